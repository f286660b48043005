namespace tamsel;

/// <summary>Looks up the online rules: by the GUID a room carries, and whether the player may play one.</summary>
public static class OnlineRules
{
    /// <summary>The first online rule whose GUID is the given one; none for an empty or unknown GUID.</summary>
    public static OnlineRuleSettings? Find(string? guid)
    {
        if (string.IsNullOrEmpty(guid) || GlobalSettingsManager.Instance is not { } settings) return null;
        for (var i = 0; i < settings.OnlineDataCount; i++)
            if (settings.GetOnlineRuleSettings(i) is { } rule && rule.RuleGUID == guid) return rule;
        return null;
    }

    /// <summary>The rule of the room this device is in, from its "sn"; none outside a room.</summary>
    public static OnlineRuleSettings? OfCurrentRoom()
    {
        if (NetworkManager.Instance is not { IsInRoom: true } net) return null;
        return net.GetCurrentRoom()._custom.TryGetValue(NetworkManager.SceneNameKey, out var value) && value is string guid ? Find(guid) : null;
    }

    /// <summary>
    /// Whether enough characters are released to play: every one under a continue rule, else one per player of a
    /// side. The refusal says which.
    /// </summary>
    public static bool HasCharactersFor(OnlineRuleSettings? rule, int teamNumber, out ETextTagType refusal)
    {
        var released = SaveLoadManager.Instance?.CharacterReleasedCount() ?? 0;
        var isContinue = rule is { IsContinue: true };
        var needed = isContinue ? GameCharacterData.Instance?.PresetDataLength ?? 0 : teamNumber;
        refusal = isContinue ? ETextTagType.NeedCharactersAll : ETextTagType.NeedCharacters3;
        return released >= needed;
    }
}
