namespace Tamsel.Engine;

/// <summary>
/// Where lines may break. Latin and Hangul text breaks at spaces; Chinese and Japanese break between any two characters,
/// except that closing punctuation, small kana and the long vowel mark never start a line and opening brackets never
/// end one. A katakana run is one word, as a Latin word is: it breaks only after its middle dot, or where the text
/// marks a break with a zero-width space (U+200B), which is never drawn. A number keeps the character after it, and
/// one character between two numbers keeps both, so terms such as "3番", "2対2" or "1-0" stay whole.
/// A no-break space (U+00A0) joins words that must stay on one line, such as "2 vs 2".
/// Japanese writes its words without spaces, so a line that may break anywhere still reads best broken between
/// phrases: after punctuation or a space, before an opening bracket, and where a run of hiragana (the endings and
/// particles that close a phrase) meets the kanji, katakana or number that opens the next. Text with kana prefers
/// those places; Chinese, which has no kana, breaks between any two characters, except that a line does not end on
/// a clause's first character alone after its comma or stop, which would part it from the word it opens, unless
/// that would leave the line less than half full.
/// </summary>
public static class LineBreaking
{
    const string NoStart = "、。，．,.!?！？:;：；)]}）］｝〕〉》」』】〙〗〟’”»ヽヾーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々〻‐゠–〜～・…‥%％";
    const string NoEnd = "([{（［｛〔〈《「『【〘〖〝‘“«$＄";

    /// <summary>True for scripts that break between characters: Han, kana, CJK punctuation and full-width forms.</summary>
    public static bool BreaksBetweenCharacters(int c) =>
        c is >= 0x2E80 and <= 0x2FDF        // radicals
            or >= 0x3000 and <= 0x30FF      // CJK punctuation, hiragana, katakana
            or >= 0x3100 and <= 0x31FF      // bopomofo, katakana extensions
            or >= 0x3400 and <= 0x4DBF      // Han extension A
            or >= 0x4E00 and <= 0x9FFF      // Han
            or >= 0xF900 and <= 0xFAFF      // compatibility ideographs
            or >= 0xFF00 and <= 0xFF60      // full-width forms
            or >= 0x20000 and <= 0x3FFFF;   // Han extensions

    const string Pause = "、。，．,.!?！？:;：；)]}）］｝〕〉》」』】〙〗〟’”»・…‥";

    /// <summary>Punctuation after which a clause or a sentence ends: a comma, a stop, a closing bracket and the like.</summary>
    public static bool IsPause(int c) => c <= 0xFFFF && Pause.Contains((char)c);

    public static bool IsHiragana(int c) => c is >= 0x3041 and <= 0x309F;

    public static bool IsKana(int c) => IsHiragana(c) || c is >= 0x30A1 and <= 0x30FA or >= 0x31F0 and <= 0x31FF;

    /// <summary>
    /// Whether a break that <see cref="CanBreakBetween(int, int, int)"/> allows also falls between two phrases of
    /// Japanese text, so that neither a word nor the ending of a verb is split.
    /// </summary>
    public static bool IsPhraseBreak(int before, int after)
    {
        // A break the text marks is one it means.
        var pause = IsSpace(before) || before == BreakMark || before <= 0xFFFF && Pause.Contains((char)before);
        if (pause || CannotEndLine(after)) return true;
        return IsHiragana(before) && !IsHiragana(after) && !CannotStartLine(after);
    }

    const string Particles = "はがをもへでと";

    /// <summary>
    /// Whether a phrase break falls after a particle that closes a phrase (the subject's "が", the topic's "は", the
    /// object's "を" and the like) rather than after a word that leans on the next, such as a verb before the noun it
    /// describes ("感じる名前") or the "の" that joins two nouns.
    /// </summary>
    public static bool ClosesAPhrase(int before, int after) =>
        before <= 0xFFFF && Particles.Contains((char)before) && !IsHiragana(after) && !CannotStartLine(after);

    public static bool CannotStartLine(int c) => c <= 0xFFFF && NoStart.Contains((char)c);
    public static bool CannotEndLine(int c) => c <= 0xFFFF && NoEnd.Contains((char)c);

    /// <summary>Whether a line may break between two neighbouring characters, knowing the one before them.</summary>
    public static bool CanBreakBetween(int beforeBefore, int before, int after)
    {
        if (!CanBreakBetween(before, after)) return false;
        if (IsDigit(before) && !IsSpace(after)) return false;
        return !(IsDigit(after) && IsDigit(beforeBefore) && !IsSpace(before));
    }

    /// <summary>An ASCII or a full-width digit.</summary>
    public static bool IsDigit(int c) => c is >= '0' and <= '9' or >= 0xFF10 and <= 0xFF19;

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    /// <summary>The mark a text puts where a word may break though nothing shows there.</summary>
    public const int BreakMark = 0x200B;

    /// <summary>A katakana letter or the marks that belong inside a katakana word (the long vowel, the iteration marks); not the middle dot.</summary>
    public static bool IsKatakana(int c) => c is >= 0x30A1 and <= 0x30FA or >= 0x30FC and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    /// <summary>Whether a line may break between two neighbouring characters.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after) || after == BreakMark) return false;
        if (IsSpace(before) || before == BreakMark) return true;
        if (CannotStartLine(after) || CannotEndLine(before)) return false;
        if (IsKatakana(before) && IsKatakana(after)) return false;
        return BreaksBetweenCharacters(before) || BreaksBetweenCharacters(after);
    }
}
