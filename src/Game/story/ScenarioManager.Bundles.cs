using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

public sealed partial class ScenarioManager
{
    /// <summary>A numbered group of scripts; a script's place in the bundle is its index.</summary>
    [Serializable]
    public sealed class ScenarioBundle
    {
        internal int _id;
        internal ScenarioData_Assets?[] _datas = [];
        internal ETextTagType[] _titleTags = [];

        public ScenarioBundle() { }

        public ScenarioBundle(int id, params ScenarioData_Assets?[] datas)
        {
            _id = id;
            _datas = datas;
        }

        public int ID => _id;
        public int DataCount => _datas.Length;

        /// <summary>The script at an index; null at or past the end.</summary>
        public ScenarioData_Assets? Data(int index) => index >= 0 && index < _datas.Length ? _datas[index] : null;

        /// <summary>A script's title in the current language; empty past the titles and for a script without one.</summary>
        public string TitleText(int index)
        {
            if (index < 0 || index >= _titleTags.Length || _titleTags[index] == ETextTagType.None) return "";
            return TextManager.Instance?.GetTextString(_titleTags[index]) ?? "";
        }

        public void SetTitleTags(IEnumerable<ETextTagType> tags) => _titleTags = [.. tags];
    }

    /// <summary>
    /// Reads each script of the bundles, in index order, for its title: the tag of its first title row. A script
    /// that is not there, or whose first title row names no text, has none. Every script is asked for at once, so
    /// that the titles take a frame or two of the start-up rather than a frame a script.
    /// </summary>
    IEnumerator<Wait> CollectTitles(IReadOnlyList<ScenarioBundle> bundles)
    {
        var pending = 0;
        foreach (var bundle in bundles)
            for (var i = 0; i < bundle.DataCount; i++)
                if (bundle.Data(i) is { } script)
                {
                    pending++;
                    script.LoadAsync(_ => pending--);
                }
        while (pending > 0)
            yield return Wait.Frame;
        foreach (var bundle in bundles)
        {
            var tags = new List<ETextTagType>();
            for (var i = 0; i < bundle.DataCount; i++)
            {
                if (bundle.Data(i) is not { } script)
                {
                    tags.Add(ETextTagType.None);
                    continue;
                }
                if (script.Ref is null) World.Log.Warning("シナリオデータが読み込めない : " + script.Id);
                tags.Add(TitleTagOf(script.Ref));
                script.Release();
            }
            bundle.SetTitleTags(tags);
        }
    }

    static ETextTagType TitleTagOf(ScenarioData? script)
    {
        var row = script?.ScenarioList.FirstOrDefault(r => r._category == EScenarioCategory.Title);
        return row is not null && TryParseTag(row._data00, out var tag) ? tag : ETextTagType.None;
    }

    /// <summary>A text tag cell: the member's name as the enumeration spells it, or its number.</summary>
    internal static bool TryParseTag(string cell, out ETextTagType tag)
    {
        var text = cell.Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            tag = (ETextTagType)number;
        else if (!Enum.TryParse(text, ignoreCase: false, out tag) || !char.IsAsciiLetter(text.FirstOrDefault()))
            return false;
        return Enum.IsDefined(tag);
    }
}
