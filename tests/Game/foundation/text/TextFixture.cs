using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Localization;

/// <summary>
/// A game with the text manager and the settings registry over small tables: every key's text is its language's code
/// and a word, and the one authored font has a replacement per language.
/// </summary>
sealed class TextFixture : IDisposable
{
    public static readonly string[] Codes = ["jp", "en", "ko", "tc", "sc"];
    public static readonly Font BaseFont = new("body");

    public TextFixture(Action<TextManager>? tables = null, bool withSave = false)
    {
        Test = new TestWorld();
        for (var i = 0; i < Codes.Length; i++)
        {
            var code = Codes[i];
            Test.World.Assets.Register("text/" + code, Table(
                (ETextTagType.ChallengeBelt, code + " belt {0} {1}"),
                (ETextTagType.Random, code + " random"),
                (ETextTagType.Maximum, code + " max")));
            Test.World.Assets.Register("font/" + code, new Font("body-" + code, "sans-serif", code));
        }
        var fonts = new TextFontLocalize
        {
            _localizeList = [new TextFontLocalize.FontLocalizeUnit { _baseFont = BaseFont, _cngFont = Codes.Select(c => (Font_Assets?)new Font_Assets("font/" + c)).ToArray() }],
        };
        if (withSave)
        {
            Test.World.Services.Set(new SaveSecrets("qel3vuhy", "wob7ruxe"));
            new SceneObject("roster").AddComponent<StubRoster>();
            new SceneObject("scenarios").AddComponent<StubScenarios>();
        }
        Settings = new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
        {
            g._missionData = new MissionData();
            g._onlineRankData = new OnlineRankData();
            g._fontLocalize = fonts;
        });
        if (withSave) Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Manager = new SceneObject("text").AddComponent<TextManager>(m =>
        {
            m._textData_jp = new TextData_Assets("text/jp");
            m._textData_en = new TextData_Assets("text/en");
            m._textData_ko = new TextData_Assets("text/ko");
            m._textData_tc = new TextData_Assets("text/tc");
            m._textData_sc = new TextData_Assets("text/sc");
            tables?.Invoke(m);
        });
    }

    public TestWorld Test { get; }
    public TextManager Manager { get; }
    public GlobalSettingsManager Settings { get; }
    public SaveLoadManager? Save { get; }

    public static TextData Table(params (ETextTagType Tag, string Text)[] rows) =>
        new() { _textDataList = rows.Select(r => new TextData.TextDataUnit(r.Tag, r.Text)).ToArray() };

    /// <summary>Steps until the texts are ready and every label registered so far has been written.</summary>
    public void Settle() => Test.Step(12);

    public void Switch(ELanguageType language)
    {
        LanguageSettings.ChangeLangType(language);
        Settle();
    }

    /// <summary>A label as a screen builds it: authored text and font, and a key control beside it.</summary>
    public Text Label(string authored, ETextTagType tag, bool withControl = true)
    {
        var obj = new SceneObject("label");
        var text = obj.AddComponent<Text>(t =>
        {
            t.Value = authored;
            t.Font = BaseFont;
        });
        if (withControl) obj.AddComponent<TextTagControl>(c => c._tag = tag);
        return text;
    }

    public void Dispose() => Test.Dispose();
}
