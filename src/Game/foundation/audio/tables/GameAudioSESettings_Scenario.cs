/*
 * Keeps the jingles and effects of the story as AudioClip_Assets entries, whose loaded state can
 * be asked for and given up one by one. A caller takes an entry through its property, and
 * ReleaseAssets later walks the list from Entries and releases those that are loaded. That list is
 * written out by hand, so a new sound needs a field, a property and a place in Entries.
 */
namespace tamsel;

/// <summary>Effects and jingles a story names by path; each loads when first played.</summary>
[Serializable]
public sealed class GameAudioSESettings_Scenario
{
    /// <summary>
    /// Each field starts with an entry of its own and must stay non-null, since ReleaseAssets asks
    /// every one for IsLoaded without a null check. Replacing a loaded entry takes the old one out
    /// of reach of ReleaseAssets, so release it first.
    /// </summary>
    internal AudioClip_Assets _jingle01 = new();
    internal AudioClip_Assets _jingle02 = new();
    internal AudioClip_Assets _jingleReward = new();
    internal AudioClip_Assets _jingleTV = new();
    internal AudioClip_Assets _jinglePlay = new();
    internal AudioClip_Assets _jingleSuccess = new();
    /// <summary>
    /// The effects count from 01 to 42, not from 00, and have no lookup by number here; a caller
    /// holding a number or name must map it to the property.
    /// </summary>
    internal AudioClip_Assets _se01 = new();
    internal AudioClip_Assets _se02 = new();
    internal AudioClip_Assets _se03 = new();
    internal AudioClip_Assets _se04 = new();
    internal AudioClip_Assets _se05 = new();
    internal AudioClip_Assets _se06 = new();
    internal AudioClip_Assets _se07 = new();
    internal AudioClip_Assets _se08 = new();
    internal AudioClip_Assets _se09 = new();
    internal AudioClip_Assets _se10 = new();
    internal AudioClip_Assets _se11 = new();
    internal AudioClip_Assets _se12 = new();
    internal AudioClip_Assets _se13 = new();
    internal AudioClip_Assets _se14 = new();
    internal AudioClip_Assets _se15 = new();
    internal AudioClip_Assets _se16 = new();
    internal AudioClip_Assets _se17 = new();
    internal AudioClip_Assets _se18 = new();
    internal AudioClip_Assets _se19 = new();
    internal AudioClip_Assets _se20 = new();
    internal AudioClip_Assets _se21 = new();
    internal AudioClip_Assets _se22 = new();
    internal AudioClip_Assets _se23 = new();
    internal AudioClip_Assets _se24 = new();
    internal AudioClip_Assets _se25 = new();
    internal AudioClip_Assets _se26 = new();
    internal AudioClip_Assets _se27 = new();
    internal AudioClip_Assets _se28 = new();
    internal AudioClip_Assets _se29 = new();
    internal AudioClip_Assets _se30 = new();
    internal AudioClip_Assets _se31 = new();
    internal AudioClip_Assets _se32 = new();
    internal AudioClip_Assets _se33 = new();
    internal AudioClip_Assets _se34 = new();
    internal AudioClip_Assets _se35 = new();
    internal AudioClip_Assets _se36 = new();
    internal AudioClip_Assets _se37 = new();
    internal AudioClip_Assets _se38 = new();
    internal AudioClip_Assets _se39 = new();
    internal AudioClip_Assets _se40 = new();
    internal AudioClip_Assets _se41 = new();
    internal AudioClip_Assets _se42 = new();

    /// <summary>
    /// Returns the entry, not a clip, and reading it loads nothing. All readers share the same
    /// object, so a release made through ReleaseAssets concerns everyone who kept it.
    /// </summary>
    public AudioClip_Assets Jingle01 => _jingle01;
    public AudioClip_Assets Jingle02 => _jingle02;
    public AudioClip_Assets JingleReward => _jingleReward;
    public AudioClip_Assets JingleTV => _jingleTV;
    public AudioClip_Assets JinglePlay => _jinglePlay;
    public AudioClip_Assets JingleSuccess => _jingleSuccess;
    public AudioClip_Assets SE01 => _se01;
    public AudioClip_Assets SE02 => _se02;
    public AudioClip_Assets SE03 => _se03;
    public AudioClip_Assets SE04 => _se04;
    public AudioClip_Assets SE05 => _se05;
    public AudioClip_Assets SE06 => _se06;
    public AudioClip_Assets SE07 => _se07;
    public AudioClip_Assets SE08 => _se08;
    public AudioClip_Assets SE09 => _se09;
    public AudioClip_Assets SE10 => _se10;
    public AudioClip_Assets SE11 => _se11;
    public AudioClip_Assets SE12 => _se12;
    public AudioClip_Assets SE13 => _se13;
    public AudioClip_Assets SE14 => _se14;
    public AudioClip_Assets SE15 => _se15;
    public AudioClip_Assets SE16 => _se16;
    public AudioClip_Assets SE17 => _se17;
    public AudioClip_Assets SE18 => _se18;
    public AudioClip_Assets SE19 => _se19;
    public AudioClip_Assets SE20 => _se20;
    public AudioClip_Assets SE21 => _se21;
    public AudioClip_Assets SE22 => _se22;
    public AudioClip_Assets SE23 => _se23;
    public AudioClip_Assets SE24 => _se24;
    public AudioClip_Assets SE25 => _se25;
    public AudioClip_Assets SE26 => _se26;
    public AudioClip_Assets SE27 => _se27;
    public AudioClip_Assets SE28 => _se28;
    public AudioClip_Assets SE29 => _se29;
    public AudioClip_Assets SE30 => _se30;
    public AudioClip_Assets SE31 => _se31;
    public AudioClip_Assets SE32 => _se32;
    public AudioClip_Assets SE33 => _se33;
    public AudioClip_Assets SE34 => _se34;
    public AudioClip_Assets SE35 => _se35;
    public AudioClip_Assets SE36 => _se36;
    public AudioClip_Assets SE37 => _se37;
    public AudioClip_Assets SE38 => _se38;
    public AudioClip_Assets SE39 => _se39;
    public AudioClip_Assets SE40 => _se40;
    public AudioClip_Assets SE41 => _se41;
    public AudioClip_Assets SE42 => _se42;

    /// <summary>Lets go of every clip a story loaded; those never played stay as they are.</summary>
    public void ReleaseAssets()
    {
        // The loaded test is the only one made, so call this when the story has finished with its
        // sounds: a clip still in use is released as well. If just Jingle01 and SE05 are loaded,
        // all 48 entries are looked at and two are released.
        foreach (var clip in Entries())
            if (clip.IsLoaded) clip.Release();
    }

    /// <summary>
    /// Builds the list anew on each call from what the fields hold then, six jingles followed by 42
    /// effects. An entry left out still compiles and can be used through its property, but
    /// ReleaseAssets would pass it by and its clip would stay loaded.
    /// </summary>
    IEnumerable<AudioClip_Assets> Entries() => [_jingle01, _jingle02, _jingleReward, _jingleTV, _jinglePlay, _jingleSuccess, _se01, _se02, _se03, _se04, _se05, _se06, _se07, _se08, _se09, _se10, _se11, _se12, _se13, _se14, _se15, _se16, _se17, _se18, _se19, _se20, _se21, _se22, _se23, _se24, _se25, _se26, _se27, _se28, _se29, _se30, _se31, _se32, _se33, _se34, _se35, _se36, _se37, _se38, _se39, _se40, _se41, _se42];
}
