using Tamsel.Engine;

namespace tamsel;

/// <summary>A behaviour that a floor tile carries for whoever stands on it.</summary>
public abstract class TileEffectBase : Component
{
    protected virtual void Start_Internal() { }

    protected virtual void Update_Internal() { }

    protected sealed override void Start() => Start_Internal();

    protected sealed override void Update() => Update_Internal();
}

/// <summary>A tile that changes the pace of the characters standing on it.</summary>
public sealed class TileEffect_Speed : TileEffectBase
{
    internal float _moveScale = 1;

    public float MoveScale => _moveScale;
}
