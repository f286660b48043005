namespace Tamsel.Content.Characters;

/// <summary>
/// The names every character's animator answers to. The game's animation drivers ask for these layers, states,
/// triggers and clip events by name, so they are fixed.
/// </summary>
public static class MotionNames
{
    public const string BaseLayer = Tamsel.Engine.AnimatorController.BaseLayerName;
    public const string LowerBlend = "lower_blend";

    public const string Idle = "idle", Walk = "walk", Hit = "hit", Hit2 = "hit2", Damage = "damage", Damage2 = "damage2";
    public const string Stun = "stun", Fall = "fall", Charge = "charge", Revenge = "revenge_01", WarpIn = "warpin", WarpOut = "warpout";

    /// <summary>Where a swing settles before idle, so that every swing returns to idle by itself.</summary>
    public const string HitPost = "hit_post";

    /// <summary>The revenge's closing stamp, which gives <see cref="OnPostAction"/>.</summary>
    public const string Post = "post";

    public const string ToIdle = "ToIdle", ToWalk = "ToWalk", ToHit = "ToHit", ToDamage = "ToDamage", ToStun = "ToStun";
    public const string ToFall = "ToFall", ToCharge = "ToCharge", ToPost = "ToPost", ToSet = "ToSet";
    public const string ToWarpIn = "ToWarpIn", ToWarpOut = "ToWarpOut";

    public const string OnHitGround = "OnHitGround", OnHitBack = "OnHitBack", OnFallStart = "OnFallStart", OnPostAction = "OnPostAction";

    /// <summary>The base layer's states the game asks for.</summary>
    public static IReadOnlyList<string> States { get; } =
        [Idle, Walk, Hit, Hit2, Damage, Damage2, Stun, Fall, Charge, Revenge, WarpIn, WarpOut];

    public static IReadOnlyList<string> Triggers { get; } =
        [ToIdle, ToWalk, ToHit, ToDamage, ToStun, ToFall, ToCharge, ToPost, ToSet, ToWarpIn, ToWarpOut];

    /// <summary>The clip events of a player's animator; a minion's lack <see cref="OnPostAction"/>, which only players receive.</summary>
    public static IReadOnlyList<string> PlayerEvents { get; } = [OnHitGround, OnHitBack, OnFallStart, OnPostAction];

    public static IReadOnlyList<string> MinionEvents { get; } = [OnHitGround, OnHitBack, OnFallStart];
}
