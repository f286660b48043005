using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The pictures many screens share: a rank icon per season rank, the three stand-in pictures, the user icons,
/// a stage image table per mode and the stage pattern images. Screens ask by index; past a table there is none.
/// </summary>
public sealed class CSprites : SingletonDontDestroyBehaviour<CSprites>
{
    internal Sprite_Assets[] _rankIcons = Enumerable.Range(0, (int)ESeasonRank.Rank_Num).Select(_ => new Sprite_Assets()).ToArray();
    internal Sprite_Assets _unReleaedIcon = new();
    internal Sprite_Assets _npcIcon = new();
    internal Sprite_Assets _undecidedImage = new();
    internal Sprite_Assets[] _userIcons = [];
    internal Sprite_Assets[] _campaignStageImage = [];
    internal Sprite_Assets[] _challengeStageImage = [];
    internal Sprite_Assets[] _versusStageImage = [];
    internal Sprite_Assets[] _worldStageImage = [];
    internal Sprite_Assets[] _invitedStageImage = [];
    internal Sprite_Assets[] _stagePatternImage = [];
    int _loadCount;
    bool _isInitialized;

    public override string SingletonName => "スプライト所持クラス";

    public bool IsInitialized => _isInitialized;

    public Sprite? GetSeasonRankIcon(ESeasonRank rank) => At(_rankIcons, (int)rank);
    public Sprite? UnReleaedIcon => _unReleaedIcon.Ref;
    public Sprite? NpcIcon => _npcIcon.Ref;
    public Sprite? UndecidedImage => _undecidedImage.Ref;
    public Sprite? GetUserIcon(int index) => At(_userIcons, index);
    public Sprite? GetCampaignStageImage(int index) => At(_campaignStageImage, index);
    public Sprite? GetChallengeStageImage(int index) => At(_challengeStageImage, index);
    public Sprite? GetVersusStageImage(int index) => At(_versusStageImage, index);
    public Sprite? GetWorldStageImage(int index) => At(_worldStageImage, index);
    public Sprite? GetInvitedStageImage(int index) => At(_invitedStageImage, index);
    public Sprite? GetStagePatternImage(int index) => At(_stagePatternImage, index);

    static Sprite? At(Sprite_Assets[] table, int index) => index >= 0 && index < table.Length ? table[index].Ref : null;

    IEnumerable<Sprite_Assets> AllPictures() =>
        _rankIcons.Concat([_unReleaedIcon, _npcIcon, _undecidedImage]).Concat(_userIcons).Concat(_campaignStageImage)
            .Concat(_challengeStageImage).Concat(_versusStageImage).Concat(_worldStageImage).Concat(_invitedStageImage)
            .Concat(_stagePatternImage);

    /// <summary>
    /// Loads every named picture and reports ready once all have answered. A picture that is not in the
    /// world's catalogue answers none, like an unnamed one, and is left to the screens' own fallback.
    /// </summary>
    protected override void Start()
    {
        foreach (var picture in AllPictures().Where(p => p.IsSet && World.Assets.Contains(p.Id)))
        {
            _loadCount++;
            picture.LoadAsync(_ => _loadCount--);
        }
        StartRoutine(WaitForLoads());
    }

    IEnumerator<Wait> WaitForLoads()
    {
        while (_loadCount > 0) yield return Wait.Frame;
        _isInitialized = true;
    }
}
