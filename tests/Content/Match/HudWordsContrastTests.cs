using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// The match's and the result board's words read 4.5 : 1 on what is drawn right behind their letters: the face
/// under a small figure, whose thin edge does not carry it, and a banner's ribbon as it shows over the field's white
/// tiles, where an edge in the ribbon's own colour vanishes into it.
/// </summary>
public sealed class HudWordsContrastTests
{
    static readonly Theme T = Theme.Default;

    /// <summary>A translucent colour as drawn over a ground.</summary>
    static Color Over(Color colour, Color ground) => Color.Lerp(ground, colour with { A = 1 }, colour.A);

    static IEnumerable<Color> Faces(Image image, Color ground) =>
        new[] { image.Color, image.GradientBottom ?? image.Color }.Select(c => Over(c, ground));

    /// <summary>
    /// Every counter on the field, emptied: its chip darkens in beat rather than fading, so it stays solid over the
    /// tiles, and its "×0" reads on the chip as dimmed.
    /// </summary>
    [Fact]
    public void An_empty_counter_stays_solid_and_its_count_reads_on_its_chip_while_dimmed()
    {
        using var hud = new HudAtSize(1920, 1080);
        var kit = new HudKit(hud.Ui);
        var root = hud.World.FindFirst<GameHUDPlayerRoot>()!.Object;
        var failures = new List<string>();
        foreach (var template in new[] { HudPlayerWidgets.Stock(kit), HudPlayerWidgets.LimitedMinion(kit) })
        {
            var chip = template.Instantiate(hud.World, root);
            hud.World.Step();
            chip.GetComponentInChildren<HudDim>(includeInactive: true)!.Set(true);
            var count = chip.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Object.Name == "Count");
            Assert.All(chip.GetComponentsInChildren<CanvasGroup>(includeInactive: true), g => Assert.Equal(1, g.Alpha));
            foreach (var plate in chip.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Object.Name is "Tag" or "SideA" or "SideB"))
            {
                Assert.Equal(1, plate.Color.A);
                foreach (var face in Faces(plate, Color.White))
                    if (Theme.Contrast(count.Color, face) is var reading && reading < Theme.ReadableContrast)
                        failures.Add($"{template.Name}'s count on its dimmed {plate.Object.Name} ({face}): {reading:0.00}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// The name, the level, the fans gained, the bonus and the computer's strength on a result card's cream, and the
    /// counts on the light tint of its side's frame.
    /// </summary>
    [Fact]
    public void A_result_card_s_coloured_words_read_on_its_cream()
    {
        using var hud = new HudAtSize(1920, 1080);
        var kit = new HudKit(hud.Ui);
        var player = HudResultPanels.Player(kit, new UiNode(kit.Ui.Canvas("Result")));
        var card = player._panelImage!;
        var words = new (string Name, Text Text)[]
        {
            ("name", player._nameText!), ("level", player._levelText!), ("fans gained", player._fanIncreaseText!), ("bonus", player._bonusText!), ("computer's strength", player._npcScaleText!),
        };
        var frames = new[] { player._destroyRootSideA!, player._destroyRootSideB! }.Select(f => f.GetComponent<Image>()!).ToList();
        var counts = new (string Name, Text Text)[] { ("minions", player._minionDestroy!), ("knock-outs", player._playerDestroy!), ("cells", player._captures!) };
        var failures = new List<string>();
        foreach (var (name, text, behind) in words.Select(w => (w.Name, w.Text, new[] { card })).Concat(counts.Select(c => (c.Name, c.Text, frames.ToArray()))))
            foreach (var face in behind.SelectMany(b => Faces(b, Color.White)))
                if (Theme.Contrast(text.Color, face) is var reading && reading < Theme.ReadableContrast)
                    failures.Add($"{name} in {text.Color} on {face}: {reading:0.00}");
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// The player's line on the campaign and challenge boards: every word on its dark plate reads as the plate shows
    /// over the lightest ground, the faded progress and the green and pink figures too.
    /// </summary>
    [Fact]
    public void The_player_s_line_on_the_result_board_reads_on_its_plate_over_white()
    {
        using var hud = new HudAtSize(1920, 1080);
        var kit = new HudKit(hud.Ui);
        var board = kit.Ui.Canvas("Result");
        var lines = new[] { ResultPlayerInfo.Campaign(kit, board, new SceneObject("campaign")).Object, ResultPlayerInfo.Challenge(kit, board, new SceneObject("challenge")).Object };
        var failures = new List<string>();
        foreach (var plate in lines)
            foreach (var text in plate.GetComponentsInChildren<Text>(includeInactive: true))
                foreach (var face in Faces(plate.GetComponent<Image>()!, Color.White))
                    if (Theme.Contrast(Over(text.Color, face), face) is var reading && reading < Theme.ReadableContrast)
                        failures.Add($"{plate.Name}'s {text.Object.Name} in {text.Color}: {reading:0.00}");
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// What reads behind a banner's letters: the ribbon over the white tiles, or their edge where it stands apart
    /// from the ribbon (3 : 1) and the letters from it.
    /// </summary>
    static float OnRibbon(Text words, Color ribbon)
    {
        var plain = Theme.Contrast(words.Color, ribbon);
        var edged = Theme.Contrast(words.OutlineColor, ribbon) >= 3 ? Theme.Contrast(words.Color, words.OutlineColor) : 0;
        return MathF.Max(plain, edged);
    }

    [Fact]
    public void Every_set_and_result_banner_s_words_read_on_the_ribbon_over_white_tiles()
    {
        using var hud = new HudAtSize(1920, 1080);
        var kit = new HudKit(hud.Ui);
        var banner = HudBanners.Finish(kit).Instantiate(hud.World, kit.Ui.Canvas("Banners"));
        var ribbon = banner.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Object.Name == "Ribbon");
        var failures = new List<string>();
        foreach (var (state, _) in HudBanners.ResultStates)
        {
            var words = banner.Find(HudMotion.Body + "/Words/" + state)!.GetComponentInChildren<Text>(includeInactive: true)!;
            foreach (var face in Faces(ribbon, Color.White))
                if (OnRibbon(words, face) is var reading && reading < Theme.ReadableContrast)
                    failures.Add($"\"{state}\" in {words.Color}: {reading:0.00}");
        }
        Assert.Equal(7, HudBanners.ResultStates.Length);
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>"TIME UP!" stands over the field with no ribbon: its edge carries it over the white tiles.</summary>
    [Fact]
    public void Time_up_reads_by_its_edge_over_white_tiles()
    {
        using var hud = new HudAtSize(1920, 1080);
        var kit = new HudKit(hud.Ui);
        var banner = HudBanners.TimeUp(kit).Instantiate(hud.World, kit.Ui.Canvas("Banners"));
        var words = banner.Find(HudMotion.Body + "/Words/timeup")!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.True(OnRibbon(words, Color.White) >= Theme.ReadableContrast, $"{words.Color} edged in {words.OutlineColor}: {OnRibbon(words, Color.White):0.00}");
    }

    /// <summary>The last seconds' figure, "0.0" at time up, reads on its edge and on the clock's plate behind it.</summary>
    [Fact]
    public void The_last_seconds_read_on_their_edge_and_on_the_clock()
    {
        using var hud = new HudAtSize(1920, 1080);
        var kit = new HudKit(hud.Ui);
        var score = HudPanels.ScoreTimer(kit).Instantiate(hud.World, kit.Ui.Canvas("Score"));
        var figure = score.GetComponent<GameHUDTimer>()!._timerJustBeforeText!;
        var clock = figure.Object.Parent!.GetComponent<Image>()!;
        foreach (var behind in Faces(clock, Color.White).Append(figure.OutlineColor))
            Assert.True(Theme.Contrast(figure.Color, behind) >= Theme.ReadableContrast, $"{figure.Color} on {behind}: {Theme.Contrast(figure.Color, behind):0.00}");
    }
}
