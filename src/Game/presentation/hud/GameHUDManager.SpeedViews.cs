using Tamsel.Engine;

namespace tamsel;

/// <summary>The match HUD. This file holds the speed-up and slow-down marks that follow a character on a speed floor.</summary>
public sealed partial class GameHUDManager : SingletonBehaviour<GameHUDManager>
{
    internal Template? _effectAccelView;
    internal Template? _effectSlowdownView;

    public override string SingletonName => "HUD管理";

    /// <summary>The speed-up mark over the character, for as long as its accel effect runs.</summary>
    public GameHUDEffectSpeedView? CreateEffectAccelView(CharacterBase character) => CreateSpeedView(_effectAccelView, character, accel: true);

    /// <summary>The slow-down mark over the character, for as long as its slow effect runs.</summary>
    public GameHUDEffectSpeedView? CreateEffectSlowdownView(CharacterBase character) => CreateSpeedView(_effectSlowdownView, character, accel: false);

    GameHUDEffectSpeedView? CreateSpeedView(Template? template, CharacterBase character, bool accel)
    {
        if (template is null) return null;
        var view = template.Instantiate(World, Object);
        var follower = view.GetComponent<GameHUDEffectSpeedView>() ?? view.AddComponent<GameHUDEffectSpeedView>();
        follower._character = character;
        follower._accel = accel;
        view.Position = character.Position;
        return follower;
    }
}

/// <summary>A speed mark that follows its character and goes once the effect ends or the character falls.</summary>
public sealed class GameHUDEffectSpeedView : Component
{
    internal CharacterBase? _character;
    internal bool _accel;

    protected override void LateUpdate()
    {
        if (_character is not { IsDestroyed: false } character || character.IsFalled
            || !(_accel ? character.IsMeasureAccelCountdown : character.IsMeasureSlowCountdown))
        {
            Object.Destroy();
            return;
        }
        Object.Position = character.Position;
    }
}
