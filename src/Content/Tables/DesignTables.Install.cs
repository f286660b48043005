using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

// Puts the tables into a world: the registry's lists, the roster's presets, the picture catalogue, and every
// table and rule as an asset by identifier.
public sealed partial class DesignTables
{
    /// <summary>Fills the settings registry; pass it as the fill of the registry's component.</summary>
    public void FillSettings(GlobalSettingsManager settings)
    {
        settings._missionData = Missions;
        settings._inboxData = Inbox;
        settings._characterLevelData = CharacterLevels;
        settings._playerLevelData = PlayerLevels;
        settings._onlineRankData = Ranks;
        settings._minionSpectatorData = Spectators;
        settings._skinNameTag = Skins.Names.ToArray();
        settings._skinSortPriority = Skins.SortPriority.ToArray();
        settings._campaignData = Campaign;
        settings._challengeData = Challenge;
        settings._versusData = Versus;
        settings._onlineData = Online;
    }

    /// <summary>Adds the roster to an object, with its preset table and each character's looks built beneath it.</summary>
    public GameCharacterData AddRoster(SceneObject host) => host.AddComponent<GameCharacterData>(r =>
    {
        r._characterPresets = BuildPresets(host);
        Players.FillRoster(r, host);
    });

    CharacterPreset BuildPresets(SceneObject host)
    {
        var holder = new SceneObject(host.World, "Presets", host);
        var presets = holder.AddComponent<CharacterPreset>(p =>
        {
            p._presetData = Presets.Characters.Select((row, i) => Preset(row, new SceneObject(holder.World, "Looks" + i, holder))).ToArray();
            Computer.FillPresets(p._presetData);
        });
        return presets;
    }

    static CharacterPresetData Preset(PresetRow row, SceneObject looksObject)
    {
        var looks = looksObject.AddComponent<CharacterMeshSet>(m =>
        {
            m._isReverseSkillCursor = row.ReverseSkillCursor;
            m._skinCount = row.Skins.Count;
            m._sideSetA = new CharacterMeshSet.SideSet { _skinSets = row.Skins.Select(s => SkinSet(s, "a")).ToArray() };
            m._sideSetB = new CharacterMeshSet.SideSet { _skinSets = row.Skins.Select(s => SkinSet(s, "b")).ToArray() };
            m._exchanges = row.Skins
                .Select((s, i) => (s.NameTag, i))
                .Where(s => s.NameTag is not null)
                .Select(s => new CharacterMeshSet.ExchangeSkinTag { _skinIndex = s.i, _skinNameTag = s.NameTag! })
                .ToArray();
        });
        return new CharacterPresetData
        {
            _presetName = row.Name,
            _nameTag = row.NameTag,
            _skillTag = row.SkillTag,
            _revengeTag = row.RevengeTag,
            _characterMeshSet = looks,
            _roleType = row.Role,
            _skillType = row.Skill,
            _minionType = row.Minion,
            _revengeType = row.Revenge,
            _sortPriority = row.SortPriority,
            _isFirstRelease = row.FirstRelease,
        };
    }

    /// <summary>A skin for one side; the figure's "{side}" names the side's own figure.</summary>
    static CharacterMeshSet.SkinSet SkinSet(SkinRow row, string side)
    {
        // Without an icon of its own, a skin shows the one rendered from its figure, and without a picture, its icon.
        var icon = row.Icon ?? (row.Figure is { } figure ? Pictures.CharacterIcons.IdOf(figure.Replace(SidePlaceholder, side, StringComparison.Ordinal)) : "");
        return new()
        {
            _characterAsset = new SceneObject_Assets(row.Figure?.Replace(SidePlaceholder, side, StringComparison.Ordinal) ?? ""),
            _iconTextureAsset = new Sprite_Assets(icon),
            _imageTextureAsset = new Sprite_Assets(row.Image ?? icon),
        };
    }

    const string SidePlaceholder = "{side}";

    /// <summary>Names the catalogue's pictures; they load when the catalogue starts.</summary>
    public void FillSprites(CSprites sprites)
    {
        static Sprite_Assets[] Pictures(List<string> ids) => ids.Select(id => new Sprite_Assets(id)).ToArray();
        sprites._rankIcons = Pictures(Sprites.RankIcons);
        sprites._unReleaedIcon = new Sprite_Assets(Sprites.UnreleasedIcon ?? "");
        sprites._npcIcon = new Sprite_Assets(Sprites.NpcIcon ?? "");
        sprites._undecidedImage = new Sprite_Assets(Sprites.UndecidedImage ?? "");
        sprites._userIcons = Pictures(Sprites.UserIcons);
        sprites._campaignStageImage = Pictures(Sprites.CampaignStages);
        sprites._challengeStageImage = Pictures(Sprites.ChallengeStages);
        sprites._versusStageImage = Pictures(Sprites.VersusStages);
        sprites._worldStageImage = Pictures(Sprites.WorldStages);
        sprites._invitedStageImage = Pictures(Sprites.InvitedStages);
        sprites._stagePatternImage = Pictures(Sprites.StagePatterns);
    }

    /// <summary>Registers every table and rule under its identifier, the very objects the registry lists.</summary>
    public void RegisterAssets(AssetCatalog assets)
    {
        // The roster names each skin's figure by its identifier, so the figures are there wherever the roster is.
        Characters.CharacterTemplates.RegisterAssets(assets);
        Pictures.CharacterIcons.RegisterAssets(assets);
        if (Sprites.UnreleasedIcon is { Length: > 0 } locked) assets.Register(locked, () => Pictures.CharacterIcons.RenderLocked(World.Current, locked));
        Pictures.PlayerIcons.RegisterAssets(assets, Sprites.UserIcons, Sprites.NpcIcon, Sprites.UndecidedImage);
        Pictures.RankIcons.RegisterAssets(assets, Sprites.RankIcons);
        assets.Register(AssetIds.Missions, Missions);
        assets.Register(AssetIds.CharacterLevels, CharacterLevels);
        assets.Register(AssetIds.PlayerLevels, PlayerLevels);
        assets.Register(AssetIds.Spectators, Spectators);
        assets.Register(AssetIds.Ranks, Ranks);
        assets.Register(AssetIds.Chat, Chat);
        assets.Register(AssetIds.SystemMessages, SystemMessages);
        RegisterList(assets, AssetIds.CampaignRule, Campaign);
        RegisterList(assets, AssetIds.ChallengeRule, Challenge);
        RegisterList(assets, AssetIds.VersusRule, Versus);
        RegisterList(assets, AssetIds.OnlineRule, Online);
        foreach (var mode in GameModes) assets.Register(AssetIds.GameMode(mode.GameMode), mode);
    }

    static void RegisterList<T>(AssetCatalog assets, Func<int, string> id, T[] rules) where T : class
    {
        for (var i = 0; i < rules.Length; i++) assets.Register(id(i), rules[i]);
    }
}

/// <summary>The identifiers under which the tables and rules are registered.</summary>
public static class AssetIds
{
    public const string Missions = "tables/missions";
    public const string CharacterLevels = "tables/character-levels";
    public const string PlayerLevels = "tables/player-levels";
    public const string Spectators = "tables/spectators";
    public const string Ranks = "tables/ranks";
    public const string Chat = "tables/chat";
    public const string SystemMessages = "tables/system-messages";

    public static string CampaignRule(int index) => "rules/campaign/" + index;
    public static string ChallengeRule(int index) => "rules/challenge/" + index;
    public static string VersusRule(int index) => "rules/versus/" + index;
    public static string OnlineRule(int index) => "rules/online/" + index;
    public static string GameMode(EGameModeType mode) => "modes/" + mode.ToString()["Type_".Length..].ToLowerInvariant();
}
