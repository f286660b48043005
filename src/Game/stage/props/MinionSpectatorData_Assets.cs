using Tamsel.Engine;

namespace tamsel;

/// <summary>A reference to the spectator table by its asset identifier; none when the asset is another kind.</summary>
[Serializable]
public sealed class MinionSpectatorData_Assets : AssetRef<MinionSpectatorData>
{
    public MinionSpectatorData_Assets() { }
    public MinionSpectatorData_Assets(string guid) : base(guid) { }
}
