using Tamsel.Engine;

namespace tamsel;

/// <summary>A reference to a font; <see cref="AssetRef{T}.Ref"/> is the loaded asset when it is a font.</summary>
[Serializable]
public class Font_Assets : AssetRef<Font>
{
    public Font_Assets() { }
    public Font_Assets(string id) : base(id) { }
}

/// <summary>A reference to one language's text table; a table of a derived kind reads as a table too.</summary>
[Serializable]
public class TextData_Assets : AssetRef<TextData>
{
    public TextData_Assets() { }
    public TextData_Assets(string id) : base(id) { }
}
