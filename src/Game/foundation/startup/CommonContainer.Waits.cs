namespace tamsel;

public sealed partial class CommonContainer
{
    /// <summary>
    /// One row of the ordered wait: what to say when the manager is absent, how many progress steps it is worth,
    /// and its state: null while absent, else whether it is ready. A row that only needs the manager to exist
    /// reports it ready as soon as it does.
    /// </summary>
    internal sealed record ManagerWait(string Warning, int Steps, Func<bool?> State);

    static bool? Present(object? manager) => manager is null ? null : true;

    /// <summary>
    /// The order in which the start-up observes the persistent managers. The managers wait for one another by
    /// polling; this order is only the one in which the start-up looks, not one it imposes.
    /// </summary>
    internal static readonly ManagerWait[] ManagerWaits =
    [
        new("入力管理が配置されてねぇぞ", 1, () => InputManager.Instance?.IsInitialized),
        new("音管理が配置されてねぇぞ", 1, () => GameAudioManager.Instance?.IsInitialized),
        new("全体設定管理が配置されてねぇぞ", 1, () => GlobalSettingsManager.Instance?.IsInitialized),
        new("キャラクターデータ管理が配置されてねぇぞ", 1, () => GameCharacterData.Instance?.IsInitialized),
        new("ネットワーク管理が配置されてねぇぞ", 2, () => NetworkManager.Instance?.IsInitialized),
        new("ルール管理が配置されてねぇぞ", 1, () => Present(RuleManager.Instance)),
        new("テキスト管理が配置されてねぇぞ", 1, () => TextManager.Instance?.IsInitialized),
        new("スプライト所持クラスが配置されてねぇぞ", 1, () => CSprites.Instance?.IsInitialized),
        new("シナリオ管理が配置されてねぇぞ", 1, () => ScenarioManager.Instance?.IsInitialized),
        new("セーブデータ管理が配置されてねぇぞ", 1, () => SaveLoadManager.Instance?.IsInitialized),
    ];
}
