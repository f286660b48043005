using Tamsel.Engine;

namespace tamsel;

/// <summary>A sound clip named by its asset identifier; <c>Ref</c> is the clip once loaded, else null.</summary>
[Serializable]
public class AudioClip_Assets : AssetRef<AudioClip>
{
    public AudioClip_Assets() { }

    public AudioClip_Assets(string id) : base(id) { }
}
