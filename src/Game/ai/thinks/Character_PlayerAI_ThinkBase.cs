using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One kind of action of the computer player. A think carries a decision out through the slot's virtual buttons
/// and stick, one frame at a time, and reports back to its owner when its action has ended.
/// </summary>
public class Character_PlayerAI_ThinkBase : Component
{
    internal Character_PlayerAI? _myAI;

    /// <summary>The running action; held while the object is inactive, so it carries on when it comes back.</summary>
    internal readonly RoutineSlot _actionState = new();

    /// <summary>The best cell of the heat map when the think started: where the target lies.</summary>
    internal Vector2 _realTile;

    /// <summary>The cell the think acts from.</summary>
    internal Vector2 _targetTile;

    internal Vector3 _targetPosition;
    internal EQuadDirection _targetDir = EQuadDirection.Dir_North;

    /// <summary>Whether a newer decision may replace this think while it runs.</summary>
    public virtual bool IsOverwriteThink => true;

    public Character_Player? MyPlayer => _myAI?.MyPlayer;
    public Vector2 RealTile => _realTile;
    public Vector2 TargetTile => _targetTile;
    public EQuadDirection TargetDir => _targetDir;

    /// <summary>True while the think's action runs.</summary>
    public bool IsRunning => _actionState.IsRunning;

    public void SetAI(Character_PlayerAI ai) => _myAI = ai;

    /// <summary>Starts the think afresh: the target lies on realTile, the think acts from tile facing dir.</summary>
    public virtual void StartThink(Vector2 realTile, Vector2 tile, EQuadDirection dir)
    {
        if (_myAI is null)
        {
            World.Log.Warning("開始前に基礎AIを設定しろおらぁん");
            return;
        }
        StopThink();
        _realTile = realTile;
        _targetTile = tile;
        _targetDir = dir;
        StageManager.Instance?.GetMeasurePosition(tile, ref _targetPosition);
        StartAction_Internal();
        _actionState.Start(this, OnAction());
    }

    public void StopThink() => _actionState.Stop();

    protected override void OnEnable()
    {
        if (_actionState.Current is { IsRunning: false, IsFinished: false } paused) ResumeRoutine(paused);
    }

    protected virtual void StartAction_Internal() { }

    protected virtual IEnumerator<Wait> OnAction_Internal()
    {
        yield break;
    }

    IEnumerator<Wait> OnAction()
    {
        yield return Wait.For(OnAction_Internal());
        _myAI?.FinishAIThink(this);
    }

    // ---- input -----------------------------------------------------------------------------------------

    /// <summary>Writes this frame's buttons and stick for the player's slot; the input manager uses them once.</summary>
    protected void SendInput(int flags, Vector2 stick)
    {
        if (MyPlayer is { } p) InputManager.Instance?.SetInput_VirtualAI(p.PlaySide, p.PlayIndex, flags, stick);
    }

    protected void SendNeutral() => SendInput(0, Vector2.Zero);

    /// <summary>A facing as a vector of the think's input space; a value outside the eight gives zero.</summary>
    public static Vector3 DirectionVector(EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North => new Vector3(0, 0, 1),
        EQuadDirection.Dir_East => new Vector3(-1, 0, 0),
        EQuadDirection.Dir_South => new Vector3(0, 0, -1),
        EQuadDirection.Dir_West => new Vector3(1, 0, 0),
        EQuadDirection.Dir_NorthEast => new Vector3(-1, 0, 1),
        EQuadDirection.Dir_SouthEast => new Vector3(-1, 0, -1),
        EQuadDirection.Dir_SouthWest => new Vector3(1, 0, -1),
        EQuadDirection.Dir_NorthWest => new Vector3(1, 0, 1),
        _ => Vector3.Zero,
    };

    /// <summary>Undoes the turn the player gives its stick, so that a direction on the field comes out as that direction.</summary>
    public Quaternion CameraRelativeRotation() =>
        MyPlayer is { } p ? PlayerStickInput.WorldToStick(p.PlaySide) : Quaternion.Identity;

    /// <summary>A stick length just past the walking border: it turns the player, which creeps forward as it does.</summary>
    public float DirectionOnlyInput() => Character_Player.MoveDeathBorder * 1.05f;

    /// <summary>The stick that gives an input-space vector, at a length.</summary>
    protected Vector2 Stick(Vector3 vector, float length)
    {
        var r = Vector3.Transform(vector, CameraRelativeRotation());
        var stick = new Vector2(r.X, r.Z);
        return stick.LengthSquared() > 0 ? Vector2.Normalize(stick) * length : Vector2.Zero;
    }

    /// <summary>A draw from [a, b], both ends included, from the world's random source.</summary>
    protected float RandomRange(float a, float b) => a + (b - a) * (float)(World.Random.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    /// <summary>The stick that turns the player to a facing.</summary>
    protected Vector2 TurnStick(EQuadDirection dir) => Stick(DirectionVector(dir), DirectionOnlyInput());
}
