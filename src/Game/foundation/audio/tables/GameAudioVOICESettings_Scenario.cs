/*
 * Keeps the story characters' voice lines as AudioClip_Assets entries, grouped into one set for
 * each character. GameAudioVOICESettings_Scenario owns the sets; a caller picks a character, then
 * a feeling, and gets the entry. Releasing runs the same way down: the owner goes through Sets,
 * and each set releases its loaded entries. The set with a scream overrides that step to add its
 * extra entry.
 */
namespace tamsel;

/// <summary>One story character's lines by feeling; each loads when first played.</summary>
[Serializable]
public class GameAudioVoiceSettings_Scenario
{
    /// <summary>
    /// Laugh has three variants and joy two, counted from 0. Nothing here draws one at random, so
    /// the caller names the variant it wants.
    /// </summary>
    internal AudioClip_Assets _laugh0 = new();
    internal AudioClip_Assets _laugh1 = new();
    internal AudioClip_Assets _laugh2 = new();
    internal AudioClip_Assets _joy0 = new();
    internal AudioClip_Assets _joy1 = new();
    internal AudioClip_Assets _surprise = new();
    internal AudioClip_Assets _excite = new();
    internal AudioClip_Assets _worry = new();
    internal AudioClip_Assets _shy = new();
    internal AudioClip_Assets _beimpatient = new();
    internal AudioClip_Assets _relief = new();
    internal AudioClip_Assets _anger = new();
    internal AudioClip_Assets _discontent = new();
    internal AudioClip_Assets _cry = new();
    internal AudioClip_Assets _mortify = new();
    internal AudioClip_Assets _sleep = new();
    internal AudioClip_Assets _disappoint = new();
    internal AudioClip_Assets _bore = new();
    internal AudioClip_Assets _positive = new();
    internal AudioClip_Assets _negative = new();
    internal AudioClip_Assets _praise = new();
    internal AudioClip_Assets _calm = new();
    internal AudioClip_Assets _pout = new();
    internal AudioClip_Assets _think = new();
    internal AudioClip_Assets _call = new();

    /// <summary>
    /// Hands out the shared entry without loading it; the same object is the one ReleaseAssets
    /// later checks.
    /// </summary>
    public AudioClip_Assets Laugh0 => _laugh0;
    public AudioClip_Assets Laugh1 => _laugh1;
    public AudioClip_Assets Laugh2 => _laugh2;
    public AudioClip_Assets Joy0 => _joy0;
    public AudioClip_Assets Joy1 => _joy1;
    public AudioClip_Assets Surprise => _surprise;
    public AudioClip_Assets Excite => _excite;
    public AudioClip_Assets Worry => _worry;
    public AudioClip_Assets Shy => _shy;
    public AudioClip_Assets Beimpatient => _beimpatient;
    public AudioClip_Assets Relief => _relief;
    public AudioClip_Assets Anger => _anger;
    public AudioClip_Assets Discontent => _discontent;
    public AudioClip_Assets Cry => _cry;
    public AudioClip_Assets Mortify => _mortify;
    public AudioClip_Assets Sleep => _sleep;
    public AudioClip_Assets Disappoint => _disappoint;
    public AudioClip_Assets Bore => _bore;
    public AudioClip_Assets Positive => _positive;
    public AudioClip_Assets Negative => _negative;
    public AudioClip_Assets Praise => _praise;
    public AudioClip_Assets Calm => _calm;
    public AudioClip_Assets Pout => _pout;
    public AudioClip_Assets Think => _think;
    public AudioClip_Assets Call => _call;

    /// <summary>Lets go of every line a story loaded; those never played stay as they are.</summary>
    public virtual void ReleaseAssets()
    {
        // Goes through the 25 common lines and leaves the unloaded ones alone. The entries must
        // not be null, as IsLoaded is read straight away.
        foreach (var clip in Entries())
            if (clip.IsLoaded) clip.Release();
    }

    /// <summary>
    /// Private, so a derived set cannot add to this list and has to override ReleaseAssets for
    /// entries of its own. A new common line belongs here as well as in a field and a property, or
    /// it is never released by this class.
    /// </summary>
    IEnumerable<AudioClip_Assets> Entries() => [_laugh0, _laugh1, _laugh2, _joy0, _joy1, _surprise, _excite, _worry, _shy, _beimpatient, _relief, _anger, _discontent, _cry, _mortify, _sleep, _disappoint, _bore, _positive, _negative, _praise, _calm, _pout, _think, _call];
}

/// <summary>A story character who can also scream.</summary>
[Serializable]
public sealed class GameAudioVoiceSettings_Scenario_Advanced00 : GameAudioVoiceSettings_Scenario
{
    /// <summary>
    /// Not part of the base class's Entries, which is why the override below has to deal with it by
    /// name.
    /// </summary>
    internal AudioClip_Assets _scream = new();

    public AudioClip_Assets Scream => _scream;

    /// <summary>
    /// Being an override, it also runs when the caller knows the set only by its base type, as the
    /// loop over Sets does.
    /// </summary>
    public override void ReleaseAssets()
    {
        // Releases the 25 common lines; without this call only the scream would be let go.
        base.ReleaseAssets();
        // Makes the same loaded test as the base loop, so a scream that is not loaded is left
        // alone.
        if (_scream.IsLoaded) _scream.Release();
    }
}

/// <summary>The story characters' lines, one set a character.</summary>
[Serializable]
public sealed class GameAudioVOICESettings_Scenario
{
    internal GameAudioVoiceSettings_Scenario _chara00 = new();
    internal GameAudioVoiceSettings_Scenario _chara01 = new();
    internal GameAudioVoiceSettings_Scenario _chara02 = new();
    internal GameAudioVoiceSettings_Scenario _chara03 = new();
    internal GameAudioVoiceSettings_Scenario _chara04 = new();
    internal GameAudioVoiceSettings_Scenario _chara05 = new();
    internal GameAudioVoiceSettings_Scenario _chara06 = new();
    internal GameAudioVoiceSettings_Scenario _chara07 = new();
    internal GameAudioVoiceSettings_Scenario _chara08 = new();
    internal GameAudioVoiceSettings_Scenario _chara09 = new();
    internal GameAudioVoiceSettings_Scenario _chara10 = new();
    /// <summary>
    /// Declared with the derived type so that Chara11.Scream can be reached without a cast; the
    /// other sets have no scream to offer.
    /// </summary>
    internal GameAudioVoiceSettings_Scenario_Advanced00 _chara11 = new();
    internal GameAudioVoiceSettings_Scenario _chara12 = new();
    internal GameAudioVoiceSettings_Scenario _chara13 = new();

    public GameAudioVoiceSettings_Scenario Chara00 => _chara00;
    public GameAudioVoiceSettings_Scenario Chara01 => _chara01;
    public GameAudioVoiceSettings_Scenario Chara02 => _chara02;
    public GameAudioVoiceSettings_Scenario Chara03 => _chara03;
    public GameAudioVoiceSettings_Scenario Chara04 => _chara04;
    public GameAudioVoiceSettings_Scenario Chara05 => _chara05;
    public GameAudioVoiceSettings_Scenario Chara06 => _chara06;
    public GameAudioVoiceSettings_Scenario Chara07 => _chara07;
    public GameAudioVoiceSettings_Scenario Chara08 => _chara08;
    public GameAudioVoiceSettings_Scenario Chara09 => _chara09;
    public GameAudioVoiceSettings_Scenario Chara10 => _chara10;
    public GameAudioVoiceSettings_Scenario_Advanced00 Chara11 => _chara11;
    public GameAudioVoiceSettings_Scenario Chara12 => _chara12;
    public GameAudioVoiceSettings_Scenario Chara13 => _chara13;

    /// <summary>
    /// Lists the 14 sets, 00 to 13, under their base type, so _chara11 fits in beside the rest. A
    /// new character must be added here too, or its lines stay loaded after ReleaseAssets.
    /// </summary>
    IEnumerable<GameAudioVoiceSettings_Scenario> Sets() => [_chara00, _chara01, _chara02, _chara03, _chara04, _chara05, _chara06, _chara07, _chara08, _chara09, _chara10, _chara11, _chara12, _chara13];

    /// <summary>Lets go of every line any story character loaded.</summary>
    public void ReleaseAssets()
    {
        // The virtual call picks each set's own version: 13 sets check 25 entries and _chara11
        // checks 26, which makes 351 in all.
        foreach (var chara in Sets()) chara.ReleaseAssets();
    }
}
