using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class TextAndPainterTests
{
    static string[] LinesOf(TextLayout layout) => [.. layout.Lines.Select(l => l.Text)];

    static float Measure(Font font, string text, float size)
    {
        using var layout = new TextLayout(new TextStyleKey(text, font, size, false, false, false, 0, 1));
        return layout.Width;
    }

    [Fact]
    public void English_and_Korean_break_at_spaces_only()
    {
        var font = Font.Default;
        var width = Measure(font, "gamma delta", 40) + 1;
        using var layout = new TextLayout(new TextStyleKey("alpha beta gamma delta", font, 40, false, false, false, width, 1));
        Assert.Equal(["alpha beta", "gamma delta"], LinesOf(layout));

        var korean = font.ForLanguage("ko");
        var kwidth = Measure(korean, "한국어 문장은", 40) + 1;
        using var k = new TextLayout(new TextStyleKey("한국어 문장은 띄어쓰기로 나뉩니다", korean, 40, false, false, false, kwidth, 1));
        Assert.Equal(["한국어 문장은", "띄어쓰기로", "나뉩니다"], LinesOf(k));
    }

    [Fact]
    public void Japanese_and_Chinese_break_between_characters_but_punctuation_never_starts_a_line()
    {
        var ja = Font.Default.ForLanguage("ja");
        var four = Measure(ja, "あいうえ", 40) + 1;
        using var layout = new TextLayout(new TextStyleKey("あいうえおかきくけこ", ja, 40, false, false, false, four, 1));
        Assert.Equal(["あいうえ", "おかきく", "けこ"], LinesOf(layout));

        // The full stop would start the second line; it stays with the word before it.
        using var kinsoku = new TextLayout(new TextStyleKey("あいうえ。かき", ja, 40, false, false, false, four, 1));
        Assert.Equal(["あいう", "え。かき"], LinesOf(kinsoku));

        // A number and the word it counts with are one term: "2対2" moves to the next line whole.
        var five = Measure(ja, "プレイと2", 40) + 1;
        using var term = new TextLayout(new TextStyleKey("プレイと2対2。", ja, 40, false, false, false, five, 1));
        Assert.Equal(["プレイと", "2対2。"], LinesOf(term));
        using var wide = new TextLayout(new TextStyleKey("プレイと２対２。", ja, 40, false, false, false, five, 1));
        Assert.Equal(["プレイと", "２対２。"], LinesOf(wide));

        // A katakana word is one word: it moves to the next line whole, and breaks only where the text marks it may.
        var goal = Measure(ja, "クラッカーの着せかえ「サン", 40) + 1;
        using var katakana = new TextLayout(new TextStyleKey("クラッカーの着せかえ「サンセット」", ja, 40, false, false, false, goal, 1));
        Assert.Equal(["クラッカーの着せかえ", "「サンセット」"], LinesOf(katakana));
        using var marked = new TextLayout(new TextStyleKey("クラッカーの着せかえ「サン\u200Bセット」", ja, 40, false, false, false, goal, 1));
        Assert.Equal(["クラッカーの着せかえ「サン", "セット」"], LinesOf(marked));
        Assert.Equal(Measure(ja, "クラッカーの着せかえ「サン", 40), marked.Lines[0].Width, 0.01f);

        var sc = Font.Default.ForLanguage("zh-Hans");
        var three = Measure(sc, "我们的", 40) + 1;
        using var zh = new TextLayout(new TextStyleKey("我们的游戏，很好玩", sc, 40, false, false, false, three, 1));
        Assert.Equal(["我们的", "游戏，", "很好玩"], LinesOf(zh));
    }

    [Theory]
    // The width fits the text up to the marked point; the line breaks at the phrase before it, not inside a word.
    [InlineData("ミニオンを召喚して、相手の陣地へ進|ませよう。", "ミニオンを召喚して、相手の陣地へ/進ませよう。")]
    [InlineData("コイン1000枚とチ|ケット20枚", "コイン1000枚と/チケット20枚")]
    [InlineData("だれも気にしない。た|ぶん。", "だれも気にしない。/たぶん。")]
    [InlineData("クラッカーの着せかえ「サ|ンセット」", "クラッカーの着せかえ/「サンセット」")]
    [InlineData("勝つとポイントが多くもらえ|る。", "勝つとポイントが/多くもらえる。")]
    // A phrase that would leave the line less than half full gives way to a break between characters.
    [InlineData("あ漢いうえおかきく|けこ", "あ漢いうえおかきく/けこ")]
    public void Japanese_breaks_between_phrases_where_a_line_allows(string marked, string expected)
    {
        var ja = Font.Default.ForLanguage("ja");
        var width = Measure(ja, marked[..marked.IndexOf('|')], 40) + 1;
        using var layout = new TextLayout(new TextStyleKey(marked.Replace("|", ""), ja, 40, false, false, false, width, 1));
        Assert.Equal(expected.Split('/'), LinesOf(layout));
    }

    [Theory]
    // The width fits the text up to the marked point. A clause's first character does not end a line alone after the
    // comma before it, where it would part from the word it opens; elsewhere Chinese breaks between any two characters.
    [InlineData("zh-Hant", "這裡的觀眾只會加油，跌|倒也沒人在意。", "這裡的觀眾只會加油，/跌倒也沒人在意。")]
    [InlineData("zh-Hans", "这里的观众只会加油，摔|倒也没人在意。", "这里的观众只会加油，/摔倒也没人在意。")]
    [InlineData("zh-Hans", "这里的观众只会加油摔|倒也没人在意。", "这里的观众只会加油摔/倒也没人在意。")]
    // Not where it would leave the line less than half full.
    [InlineData("zh-Hans", "好，这Wonderful|ly", "好，这/Wonderfully")]
    public void Chinese_keeps_a_clause_s_first_character_off_the_end_of_a_line(string language, string marked, string expected)
    {
        var font = Font.Default.ForLanguage(language);
        var width = Measure(font, marked[..marked.IndexOf('|')], 40) + 1;
        using var layout = new TextLayout(new TextStyleKey(marked.Replace("|", ""), font, 40, false, false, false, width, 1));
        Assert.Equal(expected.Split('/'), LinesOf(layout));
    }

    [Theory]
    // The width fits the text up to the marked point. A sentence that ends on a line two-thirds full or more ends the
    // line, rather than the line taking the next sentence's first word ("元に / 戻せません").
    [InlineData("ja", "この端末のプレイデータをすべて消します。元に|戻せません。", "この端末のプレイデータをすべて消します。/元に戻せません。")]
    [InlineData("ko", "이 기기의 플레이 데이터를 모두 삭제합니다. 복구할| 수 없습니다.", "이 기기의 플레이 데이터를 모두 삭제합니다./복구할 수 없습니다.")]
    [InlineData("zh-Hans", "将删除这台设备上的所有游戏数据。且无法|恢复。", "将删除这台设备上的所有游戏数据。/且无法恢复。")]
    // A sentence ending early in the line does not end it.
    [InlineData("ja", "消します。この端末のプレイデータをすべ|て。", "消します。この端末の/プレイデータをすべて。")]
    // English breaks at its last space, a sentence's end or not.
    [InlineData("en", "Delete all play data. This c|annot be undone.", "Delete all play data. This/cannot be undone.")]
    public void East_Asian_text_ends_a_line_where_a_sentence_ends(string language, string marked, string expected)
    {
        var font = Font.Default.ForLanguage(language);
        var width = Measure(font, marked[..marked.IndexOf('|')], 40) + 1;
        using var layout = new TextLayout(new TextStyleKey(marked.Replace("|", ""), font, 40, false, false, false, width, 1));
        Assert.Equal(expected.Split('/'), LinesOf(layout));
    }

    [Theory]
    // The width fits the text up to the marked point. Where the last break would leave a short tail, the last line
    // starts at the clause's or sentence's end before it instead, balanced or not ("안 / 써. 아마도.", "your / rivals").
    [InlineData("ko", false, "연습장에 온 걸 환영해! 여기 관중은 응원만 해. 그러니까 넘어져도 아무도 신경 안| 써. 아마도.", "연습장에 온 걸 환영해! 여기 관중은 응원만 해./그러니까 넘어져도 아무도 신경 안 써. 아마도.")]
    [InlineData("ko", true, "4. 플레이 데이터는 이 기기에 저장됩니다. 고장이나 삭제로 잃어버린 데이터는 복구할 수| 없습니다.", "4. 플레이 데이터는 이 기기에 저장됩니다./고장이나 삭제로 잃어버린 데이터는 복구할 수 없습니다.")]
    [InlineData("en", true, "Strike the floor to crack it, and your rivals| fall through.", "Strike the floor to crack it,/and your rivals fall through.")]
    [InlineData("en", false, "Strike the floor to crack it, and your rivals| fall through.", "Strike the floor to crack it,/and your rivals fall through.")]
    // A clause that ends early in the line, or a tail that is long enough, leaves the break where it falls.
    [InlineData("en", false, "Yes, delete all the play data on this| device now.", "Yes, delete all the play data on this/device now.")]
    [InlineData("en", false, "Summon minions, march them into the rival's| ground and take its cells.", "Summon minions, march them into the rival's/ground and take its cells.")]
    public void A_paragraph_s_last_line_starts_at_a_clause_rather_than_leave_a_short_tail(string language, bool balance, string marked, string expected)
    {
        var font = Font.Default.ForLanguage(language);
        var width = Measure(font, marked[..marked.IndexOf('|')], 40) + 1;
        using var layout = new TextLayout(new TextStyleKey(marked.Replace("|", ""), font, 40, false, false, false, width, 1, balance));
        Assert.Equal(expected.Split('/'), LinesOf(layout));
    }

    /// <summary>
    /// A numbered item that wraps hangs its later lines under its text, not under its number, and they still end
    /// inside the width; a paragraph without a number, or a number without its stop and space, starts each line at the edge.
    /// </summary>
    [Theory]
    [InlineData("en", "2. ", "When you play online, do not use names or behave in ways that other players would find offensive.")]
    [InlineData("ja", "3. ", "オンライン対戦で不正な操作をしたと判断した場合、対戦への参加を制限することがあります。")]
    [InlineData("ko", "4. ", "플레이 데이터는 이 기기에 저장됩니다. 고장이나 삭제로 잃어버린 데이터는 복구할 수 없습니다.")]
    [InlineData("en", "", "When you play online, do not use names or behave in ways that other players would find offensive.")]
    [InlineData("en", "", "2 players: when you play online, do not use names or behave in ways that other players would find offensive.")]
    public void A_numbered_item_hangs_its_later_lines_under_its_text(string language, string number, string text)
    {
        var font = Font.Default.ForLanguage(language);
        var width = Measure(font, number + text, 30) * 0.4f;
        using var layout = new TextLayout(new TextStyleKey(number + text + "\nAfter it.", font, 30, false, false, false, width, 1));
        Assert.True(layout.Lines.Count >= 4, $"{layout.Lines.Count} lines");
        // Where the item's text starts: its number, stop and space.
        var hang = number.Length == 0 ? 0 : Measure(font, number + "W", 30) - Measure(font, "W", 30);
        Assert.Equal(0, layout.Lines[0].Pieces[0].X, 0.01f);
        foreach (var line in layout.Lines.Skip(1).SkipLast(1))
        {
            Assert.Equal(hang, line.Pieces[0].X, 0.5f);
            Assert.True(line.Width <= width + 0.01f, $"\"{line.Text}\" runs to {line.Width:0} of {width:0}");
        }
        Assert.Equal(0, layout.Lines[^1].Pieces[0].X, 0.01f);
    }

    /// <summary>
    /// An ellipsis closing East Asian text sits on the middle of the line, as the East Asian face draws it, whatever
    /// font the label was given: an English label showing Japanese once drew three low dots on the baseline.
    /// </summary>
    [Theory]
    [InlineData("en", "観戦の準備をしています…")]
    [InlineData("en", "관전을 준비하고 있습니다…")]
    [InlineData("en", "正在準備觀戰…")]
    [InlineData("ja", "観戦の準備をしています…")]
    [InlineData("ko", "관전을 준비하고 있습니다…")]
    [InlineData("zh-Hant", "正在準備觀戰…")]
    [InlineData("zh-Hans", "正在准备观战…")]
    public void An_ellipsis_in_East_Asian_text_sits_on_the_middle_of_the_line(string language, string text)
    {
        const float size = 60;
        var font = Font.Default.ForLanguage(language);
        byte[] Drawn(string value)
        {
            using var layout = new TextLayout(new TextStyleKey(value, font, size, true, false, false, 0, 1));
            return Ink(1200, 200, canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black };
                foreach (var piece in layout.Lines[0].Pieces) canvas.DrawText(piece.Blob, 10 + piece.X, 150, paint);
            });
        }
        var with = Drawn(text);
        var without = Drawn(text[..^1]);
        double ink = 0, height = 0;
        for (var i = 0; i < with.Length; i++)
        {
            var added = Math.Max(0, with[i] - without[i]);
            ink += added;
            height += added * (150 - i / 1200 + 0.5);
        }
        Assert.True(ink > 0, "the ellipsis is drawn");
        var middle = height / ink / size;
        Assert.True(middle > 0.25, $"the ellipsis of \"{text}\" in a {language} font stands {middle:0.00} of the size over the baseline");
    }

    /// <summary>
    /// Japanese, Traditional and Simplified Chinese each draw in their own face, whose Han forms and punctuation are
    /// that language's: both Chinese fonts once drew in the Japanese face.
    /// </summary>
    [Fact]
    public void Each_East_Asian_language_draws_in_its_own_face()
    {
        string[] languages = ["ja", "ko", "zh-Hant", "zh-Hans"];
        foreach (var bold in new[] { false, true })
        {
            var faces = languages.Select(l => Font.Default.ForLanguage(l).Primary(bold, false).FamilyName).ToArray();
            Assert.True(faces.Distinct().Count() == languages.Length, $"bold {bold}: " + string.Join(", ", languages.Zip(faces, (l, f) => $"{l} {f}")));
        }
    }

    /// <summary>
    /// Latin letters and digits among East Asian characters are drawn in the face of those characters, so that a line
    /// reads in one face: a label given the English font and Japanese text drew its "Lv 1" in the English face. English
    /// text that names a figure in Chinese keeps its own face for its words.
    /// </summary>
    [Theory]
    [InlineData("en", "チームLv 1", 1)]
    [InlineData("en", "キャラLvの合計 0", 1)]
    [InlineData("en", "코인 1000개", 1)]
    [InlineData("en", "3對3", 1)]
    [InlineData("ja", "チームLv 1", 1)]
    [InlineData("en", "Team Lv 1", 1)]
    [InlineData("en", "Play as 裂地者 today", 3)]
    public void Latin_among_East_Asian_characters_takes_their_face(string language, string text, int faces)
    {
        using var layout = new TextLayout(new TextStyleKey(text, Font.Default.ForLanguage(language), 40, true, false, false, 0, 1));
        Assert.Equal(faces, layout.Lines[0].Pieces.Count);
    }

    [Theory]
    [InlineData("zh-Hans", "三局两胜制，获胜可以得到更多积分。", "三局两胜制，获胜可以得到更多积")]
    [InlineData("en", "A best-of-three series, with more points for the winners.", "A best-of-three series, with more points for the")]
    [InlineData("ko", "3판 승부. 이기면 포인트를 많이 받는다.", "3판 승부. 이기면 포인트를 많이")]
    public void A_balanced_paragraph_keeps_its_number_of_lines_and_leaves_no_widow(string language, string text, string first)
    {
        var font = Font.Default.ForLanguage(language);
        // The width at which the greedy break leaves only the last word or two on the second line.
        var width = Measure(font, first, 30) + 1;
        using var greedy = new TextLayout(new TextStyleKey(text, font, 30, false, false, false, width, 1));
        Assert.Equal(2, greedy.Lines.Count);
        Assert.True(greedy.Lines[1].Width < width / 4, $"the greedy break leaves \"{greedy.Lines[1].Text}\" alone");

        using var balanced = new TextLayout(new TextStyleKey(text, font, 30, false, false, false, width, 1, Balance: true));
        Assert.Equal(2, balanced.Lines.Count);
        Assert.Equal(text.Replace(" ", ""), string.Concat(balanced.Lines.Select(l => l.Text)).Replace(" ", ""));
        Assert.True(balanced.Lines[1].Width > width / 3, $"the balanced last line \"{balanced.Lines[1].Text}\" is still short");
        Assert.True(balanced.Width <= width + 0.01f);

        // A paragraph that fits one line, and each paragraph of a text, keep their lines.
        using var single = new TextLayout(new TextStyleKey("3番勝負。", font, 30, false, false, false, width, 1, Balance: true));
        Assert.Single(single.Lines);
        using var two = new TextLayout(new TextStyleKey(text + "\n" + text, font, 30, false, false, false, width, 1, Balance: true));
        Assert.Equal(4, two.Lines.Count);
    }

    /// <summary>
    /// Balancing mends a widow and no more: a paragraph whose last line is full enough keeps its lines as they fall,
    /// and one that leaves a word alone narrows only until its last line takes a fair share, not to a narrow column.
    /// </summary>
    [Fact]
    public void A_balanced_paragraph_stays_as_wide_as_its_last_line_allows()
    {
        var font = Font.Default.ForLanguage("en");
        const string text = "Delete all play data on this device and never get it back.";
        var width = Measure(font, "Delete all play data on this device and never get it", 30) + 1;
        using var greedy = new TextLayout(new TextStyleKey(text, font, 30, false, false, false, width, 1));
        Assert.Equal(["Delete all play data on this device and never get it", "back."], greedy.Lines.Select(l => l.Text.Trim()));

        using var balanced = new TextLayout(new TextStyleKey(text, font, 30, false, false, false, width, 1, Balance: true));
        Assert.Equal(2, balanced.Lines.Count);
        Assert.True(balanced.Lines[1].Width >= balanced.Lines[0].Width * 0.4f, $"\"{balanced.Lines[1].Text}\" is left short");
        // Narrowed no further than the widow needs: the first line still takes most of the width.
        Assert.True(balanced.Lines[0].Width > width * 0.6f, $"\"{balanced.Lines[0].Text}\" stands in a narrow column of {width:0}");

        var roomy = Measure(font, "Delete all play data on this device", 30) + 1;
        using var full = new TextLayout(new TextStyleKey(text, font, 30, false, false, false, roomy, 1));
        using var kept = new TextLayout(new TextStyleKey(text, font, 30, false, false, false, roomy, 1, Balance: true));
        Assert.Equal(full.Lines.Select(l => l.Text), kept.Lines.Select(l => l.Text));
    }

    [Theory]
    // The width fits the text up to the marked point. A well-filled Japanese line ends after its comma, else after a
    // particle that closes a phrase, rather than within a clause ("感じる / 名前", "対戦への / 参加").
    [InlineData("ja", "オンライン対戦では、ほかのプレイヤーが不快に感じる|名前や行為はおやめください。", "オンライン対戦では、ほかのプレイヤーが/不快に感じる名前や行為はおやめください。")]
    [InlineData("ja", "オンライン対戦で不正な操作をしたと判断した場合、対戦への|参加を制限することがあります。", "オンライン対戦で不正な操作をしたと判断した場合、/対戦への参加を制限することがあります。")]
    // Where ending each line at a sentence costs no line, the sentences keep a line each.
    [InlineData("ja", "れんしゅう場へようこそ！ ここの観客は応援|するだけ。だから転んでもだれも気にしない。", "れんしゅう場へようこそ！/ここの観客は応援するだけ。/だから転んでもだれも気にしない。")]
    // A comma early in the line, or the "の" that joins two nouns, leaves the break at the phrase where it falls.
    [InlineData("ja", "では、ほかのプレイヤーの不快に感じる名前|や行為はおやめください。", "では、ほかのプレイヤーの不快に感じる/名前や行為はおやめください。")]
    public void Japanese_breaks_after_a_comma_or_a_particle_and_keeps_its_sentences(string language, string marked, string expected)
    {
        var font = Font.Default.ForLanguage(language);
        var width = Measure(font, marked[..marked.IndexOf('|')], 40) + 1;
        using var layout = new TextLayout(new TextStyleKey(marked.Replace("|", ""), font, 40, false, false, false, width, 1));
        Assert.Equal(expected.Split('/'), LinesOf(layout).Select(l => l.TrimEnd()));
    }

    [Theory]
    // The width fits the text up to the marked point and a little more. A last line that is a whole sentence of a third
    // of the widest line or more is no widow: the paragraph keeps the full measure rather than narrow into a column.
    [InlineData("en", "You will need the transfer code issued on the other device.| Each code works once.", "You will need the transfer code issued on the other device./Each code works once.")]
    [InlineData("ja", "受け取りには、ほかの端末で発行した引き継ぎコードを使います。|コードは一度使えます。", "受け取りには、ほかの端末で発行した引き継ぎコードを使います。/コードは一度使えます。")]
    // A sentence too short to stand for a line, or a tail that ends a sentence begun above, is still evened out.
    [InlineData("en", "You will need the transfer code issued on the other device.| Go on.", "You will need the transfer code issued on the/other device. Go on.")]
    [InlineData("en", "You will need the transfer code issued on the other device and| one more.", "You will need the transfer code issued on the other/device and one more.")]
    public void A_balanced_paragraph_keeps_a_last_sentence_of_its_own_at_the_full_measure(string language, string marked, string expected)
    {
        var font = Font.Default.ForLanguage(language);
        var width = Measure(font, marked[..marked.IndexOf('|')], 30) + 20;
        using var layout = new TextLayout(new TextStyleKey(marked.Replace("|", ""), font, 30, false, false, false, width, 1, Balance: true));
        Assert.Equal(expected.Split('/'), LinesOf(layout).Select(l => l.TrimEnd()));
    }

    [Fact]
    public void Rich_text_reads_colour_size_bold_and_italic_and_leaves_other_tags_as_text()
    {
        var spans = RichText.Parse("a<color=#FF0000>b<size=50>c</size></color><b>d<i>e</i></b><x>f</color>");
        Assert.Equal(["a", "b", "c", "d", "e", "<x>f</color>"], spans.Select(s => s.Text));
        Assert.Equal(Color.Hex("#FF0000"), spans[1].Color);
        Assert.Equal((50f, Color.Hex("#FF0000")), (spans[2].Size!.Value, spans[2].Color!.Value));
        Assert.Null(spans[3].Color);
        Assert.Equal((true, false), (spans[3].Bold, spans[3].Italic));
        Assert.Equal((true, true), (spans[4].Bold, spans[4].Italic));
        Assert.Equal("abcde<x>f</color>", string.Concat(RichText.Strip("a<color=#FF0000>b<size=50>c</size></color><b>d<i>e</i></b><x>f</color>")));
    }

    [Fact]
    public void Shrink_to_fit_picks_the_largest_size_that_fits_and_preferred_size_reports_it()
    {
        using var ui = new UiFixture();
        var text = new SceneObject(ui.World, "Label", ui.Canvas.Object).AddComponent<Text>();
        text.Value = "A title far too long for its little box";
        text.FontSize = 80;
        text.MinSize = 10;
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.RectComponent.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var layout = text.LayoutFor(new SKSize(300, 100));
        Assert.InRange(layout.Width, 250, 300);
        Assert.True(layout.Key.Size is < 80 and >= 10);
        using var bigger = new TextLayout(layout.Key with { Size = layout.Key.Size + 1 });
        Assert.True(bigger.Width > 300, "one size larger would not fit");
        Assert.Same(layout, text.LayoutFor(new SKSize(300, 100)));

        text.ShrinkToFit = false;
        var preferred = text.PreferredSize(0);
        Assert.True(preferred.X > 300 && preferred.Y > 80);
        text.Wrap = true;
        var wrapped = text.PreferredSize(600);
        Assert.True(wrapped.X <= 600 && wrapped.Y > preferred.Y, "wrapped at 600 it is narrower and taller");
    }

    [Fact]
    public void Checks_can_tell_a_text_that_overflows_its_box_or_lacks_a_glyph()
    {
        using var ui = new UiFixture();
        var text = new SceneObject(ui.World, "Label", ui.Canvas.Object).AddComponent<Text>();
        text.Font = Font.Default.ForLanguage("ja");
        text.Value = "ミニオンを呼び出して、相手の床を割ろう。";
        text.FontSize = 40;
        Assert.True(text.Overflows(new SKSize(200, 60)));
        Assert.False(text.Overflows(new SKSize(200, 400)), "wrapped into more lines it fits");
        text.ShrinkToFit = true;
        text.MinSize = 10;
        Assert.False(text.Overflows(new SKSize(200, 60)), "shrunk it fits");
        Assert.Empty(text.MissingGlyphs());
        text.Value = "A\U0010FFFDB";
        Assert.Equal([0x10FFFD], text.MissingGlyphs());
    }

    /// <summary>
    /// A caption painted through the screen's scale draws the face's own outlines at their own spacing: fitting glyphs
    /// to the pixels of a small screen must not redraw a bold sans "0" with a thin top and bottom and heavy sides, which
    /// reads as a serif face beside the rest of the screen, nor round each advance at the size the text was laid out at.
    /// </summary>
    [Theory]
    [InlineData("0/200000", "en", 1920, 1080)]
    [InlineData("0/200000", "en", 1024, 768)]
    [InlineData("0/200000", "ja", 1024, 768)]
    [InlineData("0/200000", "ko", 1024, 768)]
    public void Small_captions_keep_the_shapes_of_their_face(string value, string language, int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var text = new SceneObject(ui.World, "Fraction", ui.Canvas.Object).AddComponent<Text>();
        text.Value = value;
        text.Font = Font.Default.ForLanguage(language);
        text.FontSize = 28;
        text.Bold = true;
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.MinSize = 22;
        text.Color = Color.Black;
        text.Alignment = Align.TopLeft;
        text.RectComponent.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 36));
        ui.Step();

        var painted = Ink(width, height, canvas => UiPainter.Paint(canvas, ui.World, new Size2(width, height)));
        // The same text filled from its outlines, unhinted, where the painter put it.
        var box = text.RectComponent.ScreenRect;
        var scale = box.Width / 240;
        var layout = text.LayoutFor(new SKSize(240, 36));
        var outline = Ink(width, height, canvas =>
        {
            using var font = new SKFont(text.Font.Primary(true, false), layout.Key.Size) { Subpixel = true, Hinting = SKFontHinting.None };
            using var path = font.GetTextPath(value, new SKPoint(0, layout.Lines[0].Ascent));
            canvas.Translate(box.X, height - box.YMax);
            canvas.Scale(scale);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black };
            canvas.DrawPath(path, paint);
        });
        // Column by column, so that fitting stems to the pixel rows, which keeps a glyph's shape, does not count.
        double ink = 0, off = 0;
        for (var x = 0; x < width; x++)
        {
            double a = 0, b = 0;
            for (var y = 0; y < height; y++) (a, b) = (a + painted[y * width + x], b + outline[y * width + x]);
            ink += b;
            off += Math.Abs(a - b);
        }
        Assert.True(ink > 0, "the outline covers pixels");
        Assert.True(off / ink < 0.3, $"{value} at {width}x{height}: the painted glyphs stray from their outlines by {off / ink:P0} of their ink");
    }

    /// <summary>
    /// An outline rings its glyphs on every side, inside a letter's counter too: every pixel within the outline's
    /// width of a glyph is drawn. An outline once made as one closed shape round the word lost the ring inside the
    /// "o"s of "New look!" and left specks there.
    /// </summary>
    [Theory]
    [InlineData("New look!", 120, 10)]
    [InlineData("Tamsel", 250, 18)]
    public void An_outline_rings_every_glyph_inside_its_counters_too(string value, float size, float outline)
    {
        using var ui = new UiFixture();
        var text = new SceneObject(ui.World, "Word", ui.Canvas.Object).AddComponent<Text>();
        (text.Value, text.FontSize, text.Bold) = (value, size, true);
        var preferred = text.PreferredSize(0);
        var (width, height) = ((int)MathF.Ceiling(preferred.X + 2 * outline) + 40, (int)MathF.Ceiling(preferred.Y + 2 * outline) + 40);
        bool[] Covered(float width_)
        {
            text.OutlineWidth = width_;
            var ink = Ink(width, height, canvas =>
            {
                canvas.Translate(20 + outline - width_, 20 + outline - width_);
                text.Paint(canvas, new SKSize(width - 40 - 2 * (outline - width_), height - 40 - 2 * (outline - width_)), 1);
            });
            return [.. ink.Select(a => a > 127)];
        }
        var glyphs = Covered(0);
        var drawn = Covered(outline);
        var radius = (int)outline - 2;
        var missed = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (drawn[y * width + x]) continue;
                var near = false;
                for (var dy = -radius; dy <= radius && !near; dy++)
                    for (var dx = -radius; dx <= radius && !near; dx++)
                    {
                        var (px, py) = (x + dx, y + dy);
                        near = dx * dx + dy * dy <= radius * radius && px >= 0 && py >= 0 && px < width && py < height && glyphs[py * width + px];
                    }
                if (near) missed++;
            }
        Assert.True(missed == 0, $"\"{value}\": {missed} pixels within the outline's width of a glyph are left bare");
    }

    static byte[] Ink(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return bitmap.Bytes;
    }

    [Fact]
    public void The_painter_draws_panels_and_text_in_all_five_languages()
    {
        using var ui = new UiFixture(960, 540);
        var panelColour = Color.Hex("#2F7BFF");
        var panel = ui.Box("panel", null, new Vector2(0.5f, 0.5f), new Vector2(1800, 1000), color: panelColour);
        var image = panel.Object.GetComponent<Image>()!;
        image.CornerRadius = 40;
        image.Depth = 12;
        var samples = new[] { ("en", "Start"), ("ja", "はじめる"), ("ko", "시작하기"), ("zh-Hant", "開始遊戲"), ("zh-Hans", "开始游戏") };
        var labels = new List<Text>();
        for (var i = 0; i < samples.Length; i++)
        {
            var text = new SceneObject(ui.World, samples[i].Item1, panel.Object).AddComponent<Text>();
            text.Value = samples[i].Item2;
            text.Font = Font.Default.ForLanguage(samples[i].Item1);
            text.FontSize = 90;
            text.Color = Color.White;
            text.OutlineWidth = 4;
            text.Bold = true;
            text.RectComponent.Place(new Vector2(0.5f, 1), new Vector2(1600, 150), new Vector2(0, -60 - i * 180));
            labels.Add(text);
        }
        ui.Step();

        using var bitmap = new SKBitmap(960, 540);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            UiPainter.Paint(canvas, ui.World, new Size2(960, 540));
        }
        var blue = bitmap.GetPixel(480, 500);
        Assert.Equal(Graphic.ToSk(panelColour), blue);
        Assert.Equal(SKColors.Black, bitmap.GetPixel(5, 5));
        foreach (var text in labels)
        {
            var box = text.RectComponent.ScreenRect;
            var whites = 0;
            for (var y = (int)(540 - box.YMax); y < (int)(540 - box.Y); y++)
                for (var x = (int)box.X; x < (int)box.XMax; x++)
                    if (bitmap.GetPixel(x, y) is { Red: > 240, Green: > 240, Blue: > 240 }) whites++;
            Assert.True(whites > 300, $"{text.Object.Name}: {whites} text pixels");
            // Each CJK sample is drawn with a face that has its glyphs.
            foreach (var c in text.Value)
                Assert.True(text.Font.ForCharacter(c, true, false).ContainsGlyph(c), $"{text.Object.Name} lacks '{c}'");
        }
    }
}

public class ImagePainterTests
{
    static SKBitmap PaintOne(Action<Image> setUp)
    {
        using var ui = new UiFixture(200, 200);
        ui.Canvas.Object.GetComponent<CanvasScaler>()!.ReferenceSize = new Vector2(200, 200);
        var image = ui.Box("image", null, new Vector2(0.5f, 0.5f), new Vector2(200, 200), color: Color.Hex("#FF0000")).Object.GetComponent<Image>()!;
        setUp(image);
        var bitmap = new SKBitmap(200, 200);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        UiPainter.Paint(canvas, ui.World, new Size2(200, 200));
        return bitmap;
    }

    [Theory]
    // Points are in surface pixels (y down): which are painted and which are not.
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.5f, 50, 100, 150, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.5f, 150, 100, 50, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.25f, 100, 180, 100, 120)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.25f, 100, 20, 100, 80)]
    [InlineData(FillMethod.Radial, FillOrigin.Start, 0.25f, 150, 50, 50, 50)]
    [InlineData(FillMethod.Radial, FillOrigin.End, 0.25f, 50, 50, 150, 50)]
    public void Filled_images_show_only_their_amount(FillMethod fill, FillOrigin origin, float amount, int inX, int inY, int outX, int outY)
    {
        using var bitmap = PaintOne(i => { i.Fill = fill; i.FillOrigin = origin; i.FillAmount = amount; });
        Assert.Equal(SKColors.Red, bitmap.GetPixel(inX, inY));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(outX, outY));
    }

    /// <summary>
    /// A pie all but full leaves no seam down its start edge: a gap under two pixels wide at the rim used to show as a
    /// hairline of what lies behind, from the centre to the top. A pie as good as empty shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0.999f, true)]
    [InlineData(0.997f, true)]
    [InlineData(0.0005f, false)]
    [InlineData(0.003f, false)]
    public void A_pie_within_a_hairline_of_full_or_empty_shows_no_sliver(float amount, bool full)
    {
        using var bitmap = PaintOne(i => { i.Fill = FillMethod.Radial; i.FillAmount = amount; });
        for (var y = 4; y < 96; y++)
            for (var x = 98; x <= 101; x++)
                Assert.True(full ? bitmap.GetPixel(x, y) == SKColors.Red : bitmap.GetPixel(x, y) == SKColors.Black,
                    $"({x}, {y}) is {bitmap.GetPixel(x, y)} in a pie filled {amount}");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void A_panel_stretched_over_the_screen_covers_its_last_pixel_row_and_column(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var root = ui.Canvas.RootArea;
        var scale = ui.Canvas.ScaleFactor;
        Assert.InRange(root.Width * scale, width - 1f / 512, width + 1f / 512);
        Assert.InRange(root.Height * scale, height - 1f / 512, height + 1f / 512);

        var panel = new SceneObject(ui.World, "dim", ui.Canvas.Object);
        panel.AddComponent<Image>().Color = Color.Hex("#FF0000");
        panel.GetComponent<UiRect>()!.Stretch();
        ui.Step();
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            UiPainter.Paint(canvas, ui.World, new Size2(width, height));
        }
        var edges = Enumerable.Range(0, width).SelectMany(x => new[] { (x, 0), (x, height - 1) })
            .Concat(Enumerable.Range(0, height).SelectMany(y => new[] { (0, y), (width - 1, y) }));
        var uncovered = edges.Where(p => bitmap.GetPixel(p.Item1, p.Item2) != SKColors.Red).ToList();
        Assert.True(uncovered.Count == 0, $"{uncovered.Count} edge pixels show what is behind, first at {uncovered.FirstOrDefault()}: {(uncovered.Count > 0 ? bitmap.GetPixel(uncovered[0].Item1, uncovered[0].Item2) : default)}");
    }

    [Fact]
    public void A_sprite_draws_its_region_of_the_texture_tinted_by_the_colour()
    {
        var green = Color.Hex("#00FF00");
        var blue = Color.Hex("#0000FF");
        // Left half green, right half blue; the sprite takes the right half.
        var pixels = Enumerable.Range(0, 16).Select(i => i % 4 < 2 ? green : blue).ToArray();
        using var texture = Texture.FromPixels("halves", 4, 4, pixels);
        var sprite = new Sprite("right", texture, new SKRectI(2, 0, 4, 4));
        using var bitmap = PaintOne(i => { i.Sprite = sprite; i.Color = new Color(1, 1, 1, 0.5f); });
        var p = bitmap.GetPixel(100, 100);
        Assert.Equal((0, 0), (p.Red, p.Green));
        Assert.InRange((int)p.Blue, 120, 135);
    }
}
