using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The backend client: entry points that add one request each to this object, and the cache those requests fill.
/// No flow of the game logs in, so the cache keeps its empty defaults unless a login is added. The backend is the
/// one in the world's services, or the local stand-in, which this manager puts there when there is none.
/// </summary>
public sealed partial class BackendManager : SingletonDontDestroyBehaviour<BackendManager>
{
    public enum ELeaderboardType
    {
        Type_Total = 0,
        Type_Season = 1,
        Type_Character = 2,
        Type_Num = 3,
    }

    /// <summary>The error codes that mean "there is no account yet".</summary>
    public static readonly int[] NewAccountErrorCodes = [1001, 1322];

    internal bool _isInitialized;
    internal int _maxDownloadNewsCount = 10;
    internal string _primaryCatalogName = "PrimaryCatalog";
    internal string _characterCatalogName = "CharacterToken";
    internal string[] _leaderboardNames = [];
    internal int _leaderboardMax = 1000;
    internal bool _isStartupDownLoad;
    internal bool _isLogined;
    internal bool _isNewAccount;
    internal BackendOnlineData _onlineData = null!;

    public override string SingletonName => "バックエンド管理";

    protected override void Awake_Internal() => _onlineData = new BackendOnlineData(() => _leaderboardMax);

    protected override void Start() => _isInitialized = true;

    public bool IsInitialized => _isInitialized;
    public int MaxDownloadNewsCount => _maxDownloadNewsCount;
    public string PrimaryCatalogName => _primaryCatalogName;
    public string CharacterCatalogName => _characterCatalogName;
    public int LeaderboardMax => _leaderboardMax;
    public bool IsStartupDownLoad => _isStartupDownLoad;
    public bool IsLogined => _isLogined;
    public bool IsNewAccount => _isNewAccount;
    public BackendOnlineData OnlineData => _onlineData;

    /// <summary>The world's backend; the local stand-in when none was set.</summary>
    public static IBackendService ServiceOf(World world)
    {
        if (world.Services.Get<IBackendService>() is { } service) return service;
        var local = new LocalBackendService(world);
        world.Services.Set<IBackendService>(local);
        return local;
    }

    // ---- entry points --------------------------------------------------------------------------

    public void DownloadStartup() => AddRequest<Backend_DownloadStartup>(null, _ => _isStartupDownLoad = true);

    public void LoginAccount(Action<bool>? loginNotify)
    {
        _isNewAccount = false;
        AddRequest<Backend_LoginAccount>(null, request =>
        {
            if (request.IsError)
            {
                _isNewAccount = request.ErrorData is { } error && NewAccountErrorCodes.Contains(error.Code);
                _isLogined = false;
                loginNotify?.Invoke(true);
            }
            else
            {
                _isLogined = true;
                loginNotify?.Invoke(false);
            }
        });
    }

    public void CreateAccount(string accountName, Action<bool>? createNotify) =>
        AddRequest<Backend_CreateAccount>(r => r.SetCreateAccountName(accountName), request =>
        {
            _isNewAccount = false;
            _isLogined = !request.IsError;
            createNotify?.Invoke(request.IsError);
        });

    public void DeleteAccount(Action<bool>? deleteNotify) =>
        AddRequest<Backend_DeleteAccount>(null, request =>
        {
            _isLogined = false;
            deleteNotify?.Invoke(request.IsError);
        });

    public void ChangeAccountName(string accountName, Action<bool>? changeNotify)
    {
        if (!_isLogined)
        {
            changeNotify?.Invoke(true);
            return;
        }
        AddRequest<Backend_ChangeAccountName>(r => r.SetChangeAccountName(accountName), request => changeNotify?.Invoke(request.IsError));
    }

    public void GetLeaderboard(ELeaderboardType type, int index, Action? receiveNotify, Action<bool>? finishNotify)
    {
        if (!_isLogined)
        {
            finishNotify?.Invoke(true);
            return;
        }
        AddRequest<Backend_GetLeaderboards>(r => r.SetLeaderboardReceive(type, index, GetLeaderboardName(type, index), receiveNotify),
            request => finishNotify?.Invoke(request.IsError));
    }

    /// <summary>Adds a request to this object, configured and linked in the same call; it starts on a later frame.</summary>
    T AddRequest<T>(Action<T>? configure, Action<BackendRequestBase> finish) where T : BackendRequestBase, new()
    {
        var request = Object.AddComponent<T>();
        configure?.Invoke(request);
        request.SetNotify(_onlineData, finish);
        return request;
    }

    public string GetLeaderboardName(ELeaderboardType type, int index)
    {
        var slot = type switch
        {
            ELeaderboardType.Type_Total => 0,
            ELeaderboardType.Type_Season => 1,
            ELeaderboardType.Type_Character => 2,
            _ => -1,
        };
        return slot >= 0 && slot < _leaderboardNames.Length ? _leaderboardNames[slot] ?? "" : "";
    }
}
