using Tamsel.Engine;

namespace tamsel;

/// <summary>The mobile-ads service as the game uses it: a start, banners, interstitial and rewarded adverts.</summary>
public interface IMobileAdsClient
{
    void Initialize(Action<string> onComplete);
    IBannerAd CreateBanner(string unitId);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedAd CreateRewarded(string unitId);
}

public interface IBannerAd
{
    void Load();
    void Destroy();
}

public interface IInterstitialAd
{
    bool IsLoaded { get; }
    event Action? Closed;
    void Load();
    void Show();
    void Destroy();
}

public interface IRewardedAd
{
    bool IsLoaded { get; }
    event Action? Closed;
    event Action<string, double>? EarnedReward;
    void Load();
    void Show();
}

/// <summary>
/// The ads service of this build: it runs on the machine alone, so it fetches nothing and shows nothing. It
/// starts and loads on the next frame, and a shown advert closes on the frame after, having granted nothing.
/// </summary>
public sealed class LocalAdsClient : IMobileAdsClient
{
    public void Initialize(Action<string> onComplete) => World.Current.NextFrame(() => onComplete("local"));
    public IBannerAd CreateBanner(string unitId) => new Banner();
    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial();
    public IRewardedAd CreateRewarded(string unitId) => new Rewarded();

    sealed class Banner : IBannerAd
    {
        public void Load() { }
        public void Destroy() { }
    }

    sealed class Interstitial : IInterstitialAd
    {
        public bool IsLoaded { get; private set; }
        public event Action? Closed;
        public void Load() => World.Current.NextFrame(() => IsLoaded = true);
        public void Show() => World.Current.NextFrame(() => Closed?.Invoke());
        public void Destroy() => IsLoaded = false;
    }

    sealed class Rewarded : IRewardedAd
    {
        public bool IsLoaded { get; private set; }
        public event Action? Closed;
        public event Action<string, double>? EarnedReward { add { } remove { } }
        public void Load() => World.Current.NextFrame(() => IsLoaded = true);
        public void Show() => World.Current.NextFrame(() => Closed?.Invoke());
    }
}

/// <summary>The reward a rewarded advert reported.</summary>
public sealed class CRewardedData(string type, double amount)
{
    public static readonly CRewardedData Default = new("", 0);

    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>
/// Starts the ads service once per run and keeps one interstitial and one rewarded advert preloaded. Its state
/// belongs to the running world; the client is the world's <see cref="IMobileAdsClient"/> service, or the local one.
/// </summary>
public static class CAdService
{
    public const string BANNER_UNIT_ID = "tamsel-banner";
    public const string INTERSTITIAL_UNIT_ID = "tamsel-interstitial";
    public const string REWARD_UNIT_ID = "tamsel-rewarded";

    sealed class State
    {
        public bool IsInitialized;
        public IBannerAd? m_CurrentBannerView;
        public IInterstitialAd? m_CurrentInterstitialAd;
        public IRewardedAd? m_CurrentRewardedAd;
        public Action? m_OnClosedInterstitialAd;
        public Action<bool, CRewardedData>? m_OnClosedRewardMovieAd;
        public bool m_IsEarnedReward;
        public CRewardedData? m_LastRewardedData;
    }

    static State S => World.Current.Services.GetOrAdd(() => new State());

    static IMobileAdsClient Client => World.Current.Services.GetOrAdd<IMobileAdsClient>(() => new LocalAdsClient());

    public static bool IsInitialized => S.IsInitialized;
    public static bool IsDisable => false;
    public static bool IsLoadedInterstitialAd => S.m_CurrentInterstitialAd?.IsLoaded == true;
    public static bool IsLoadedRewardedAd => S.m_CurrentRewardedAd?.IsLoaded == true;

    /// <summary>Asks the service to start; every scene's start-up calls it, and only the first answer counts.</summary>
    public static void Initialize()
    {
        if (!S.IsInitialized) Client.Initialize(OnInitializeComplited);
    }

    static void OnInitializeComplited(string status)
    {
        if (S.IsInitialized) return;
        S.IsInitialized = true;
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    public static void LoadInterstitialAd()
    {
        if (!S.IsInitialized) return;
        S.m_CurrentInterstitialAd = Client.CreateInterstitial(INTERSTITIAL_UNIT_ID);
        S.m_CurrentInterstitialAd.Load();
    }

    public static void LoadRewardedAd()
    {
        if (!S.IsInitialized) return;
        S.m_CurrentRewardedAd = Client.CreateRewarded(REWARD_UNIT_ID);
        S.m_CurrentRewardedAd.Load();
    }

    public static void ShowBannerAd()
    {
        if (!S.IsInitialized) return;
        HideBannerAd();
        S.m_CurrentBannerView = Client.CreateBanner(BANNER_UNIT_ID);
        S.m_CurrentBannerView.Load();
    }

    public static void HideBannerAd()
    {
        if (!S.IsInitialized || S.m_CurrentBannerView is null) return;
        S.m_CurrentBannerView.Destroy();
        S.m_CurrentBannerView = null;
    }

    /// <summary>Shows the preloaded interstitial; with none loaded the callback runs at once.</summary>
    public static void ShowInterstitialAd(Action? onClose)
    {
        S.m_OnClosedInterstitialAd = onClose;
        if (S.IsInitialized && S.m_CurrentInterstitialAd is { IsLoaded: true } ad)
        {
            ad.Closed += OnInterstitialAdClosed;
            ad.Show();
        }
        else onClose?.Invoke();
    }

    static void OnInterstitialAdClosed() => S.m_OnClosedInterstitialAd?.Invoke();

    public static void CleanupInterstitialAd()
    {
        if (!S.IsInitialized || S.m_CurrentInterstitialAd is not { } ad) return;
        ad.Closed -= OnInterstitialAdClosed;
        ad.Destroy();
        S.m_CurrentInterstitialAd = null;
        LoadInterstitialAd();
    }

    /// <summary>Shows the preloaded rewarded advert; with none loaded the callback hears at once that nothing was earned.</summary>
    public static void ShowRewardedAd(Action<bool, CRewardedData>? onClose)
    {
        S.m_OnClosedRewardMovieAd = onClose;
        if (S.IsInitialized && S.m_CurrentRewardedAd is { IsLoaded: true } ad)
        {
            ad.Closed += OnRewardedAdClosed;
            ad.EarnedReward += OnUserEarnedReward;
            S.m_IsEarnedReward = false;
            S.m_LastRewardedData = null;
            ad.Show();
        }
        else onClose?.Invoke(false, CRewardedData.Default);
    }

    static void OnUserEarnedReward(string type, double amount)
    {
        S.m_IsEarnedReward = true;
        S.m_LastRewardedData = new CRewardedData(type, amount);
    }

    static void OnRewardedAdClosed()
    {
        var earned = S.m_IsEarnedReward && S.m_LastRewardedData is not null;
        S.m_OnClosedRewardMovieAd?.Invoke(earned, earned ? S.m_LastRewardedData! : CRewardedData.Default);
        CleanupRewardAd();
    }

    public static void CleanupRewardAd()
    {
        if (!S.IsInitialized || S.m_CurrentRewardedAd is not { } ad) return;
        ad.Closed -= OnRewardedAdClosed;
        ad.EarnedReward -= OnUserEarnedReward;
        S.m_CurrentRewardedAd = null;
        LoadRewardedAd();
    }
}
