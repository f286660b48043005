namespace tamsel;

// What the shared character base asks of a player: its driver, and positions sent and corrected at once.
public partial class Character_Player
{
    protected override CharacterAnimationBase AttachAnimation() => AttachDriver<CharacterAnimation_Player>();

    /// <summary>A player's position goes out at every network send.</summary>
    protected internal override float LocationIntervalTime => 0;

    /// <summary>A player's correction is applied in one step.</summary>
    protected internal override float LocationSyncLerpTime => 0;
}
