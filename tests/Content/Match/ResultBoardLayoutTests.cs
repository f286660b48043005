/*
 * Checks the built result board by measuring it: each test builds a HUD in a world of its own
 * through BuiltHud, finds parts by type or object name, puts them in the state it needs, and
 * compares screen rectangles, colours or draw order. Screen, Drawn, Overlap and Inside are the
 * shared geometry, all in screen coordinates with Y growing upward. The searches mostly include
 * inactive objects, since much of the board is not yet shown after the build. A test that changes
 * the screen size lays the canvases out again or steps the world before it measures, because the
 * rectangles come from the last layout.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>What the result board and the moments over it show, and what stands over what.</summary>
public class ResultBoardLayoutTests
{
    /// <summary>
    /// Goes through the component's object to its UiRect, so a text, an image or a whole panel can
    /// be measured alike. An object without a UiRect throws here. The result is only as fresh as
    /// the last layout.
    /// </summary>
    static RectF Screen(Component c) => c.Object.GetComponent<UiRect>()!.ScreenRect;

    // Edges that only touch do not overlap.
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>The match HUD built and laid out at the reference size in English, in a world of its own.</summary>
    sealed class BuiltHud : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the folder already exists
        /// when the world is given it. Each instance has its own, which keeps tests from sharing
        /// saved data.
        /// </summary>
        readonly string _folder = Directory.CreateTempSubdirectory("tamsel-result-").FullName;
        /// <summary>
        /// Holds the world's binding for the life of the HUD; Dispose releases it before the world
        /// itself.
        /// </summary>
        readonly IDisposable _bound;

        /// <summary>
        /// The screen size is set before the HUD is built and the layout pass comes last, so
        /// rectangles can be read as soon as the constructor returns. Only a test that changes
        /// something afterwards has to lay out again.
        /// </summary>
        public BuiltHud(ELanguageType language = ELanguageType.Type_En)
        {
            // A fixed frame time and seed make stepped runs repeatable: one Step moves the world
            // on by a sixtieth of a second, however long the machine takes.
            World = new World(new WorldOptions { Name = "result", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = _folder });
            _bound = World.Bind();
            World.ScreenSize = new Size2(1920, 1080);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            MatchHud.Build(World, LocalizedUi.Create(World, texts, language));
            foreach (var canvas in Canvas.InDrawOrder(World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        }

        public World World { get; }

        /// <summary>
        /// Releases in the reverse order of construction: the binding while its world still exists,
        /// then the world, and the folder last because it is the world's data folder.
        /// </summary>
        public void Dispose()
        {
            _bound.Dispose();
            World.Dispose();
            // Without recursive, deleting throws if the world has left anything in the folder.
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Puts a figure on every root and initialises the roots again before looking for the floor. A
    /// floor that went away with the figures, or that hung under the figure's own root, would not
    /// be found.
    /// </summary>
    [Fact]
    public void Every_showcase_and_reward_figure_stands_on_a_floor_that_outlasts_the_figures_put_on_it()
    {
        using var hud = new BuiltHud();
        var rows = hud.World.FindAll<GameHUDResultRenderCharacter>(includeInactive: true).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // Runs once before the roots are read and again after each figure is set, so the floor
            // is measured after a full round of filling and resetting.
            row.InitializeRoots();
            for (var i = 0; i < row._characterRoots.Length; i++)
            {
                var root = row._characterRoots[i]!;
                // A bare object is enough here, since only the floor is measured and never the
                // figure.
                row.SetCharacter(i, new SceneObject(hud.World, "figure"), isMenuIdle: false);
                row.InitializeRoots();
                // The floor is drawn with the figure, in the same panel, under its feet and broader than a figure.
                var floors = (root.Parent ?? root).GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                    .Where(r => !r.Object.IsChildOf(root) && r.Mesh is not null).ToList();
                // Also guards the Aggregate below, which throws on an empty list.
                Assert.True(floors.Count > 0, $"{row.Object.Name}'s figure {i} stands on nothing");
                // Each mesh's bounds go from its own space to the world and then into the root's
                // space, and the boxes are joined into one. Heights and sizes are therefore
                // relative to the figure's root, wherever the row stands.
                var floor = floors.Select(r => r.Mesh!.Bounds.Transform(r.Object.LocalToWorld * root.WorldToLocal)).Aggregate((a, b) => a.Union(b));
                // The root's origin is height 0, so the floor's top may lie at most 0.01 above or
                // below it; more would sink the feet or leave them floating.
                Assert.InRange(floor.Max.Y, -0.01f, 0.01f);
                Assert.True(floor.Size.X > 0.9f && floor.Size.Z > 0.9f, $"{row.Object.Name}'s floor {i} is only {floor.Size}");
            }
        }
    }

    /// <summary>
    /// Records the icons' colours while they have no picture, gives them one and expects a white
    /// tint, then takes it away and expects the recorded colours back.
    /// </summary>
    [Fact]
    public void A_reward_s_or_a_character_s_picture_shows_in_its_own_colours_and_the_drawn_mark_in_the_mark_s()
    {
        using var hud = new BuiltHud();
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        board.Object.SetActive(true);
        var icons = hud.World.FindAll<GameHUDResultRewardBase>(includeInactive: true).Select(r => r._iconImage!)
            .Concat(hud.World.FindAll<GameHUDResultBonus>(includeInactive: true).Select(b => b._iconImage!)).ToList();
        // Assert.All passes on an empty list, so a search that found nothing must fail here first.
        Assert.True(icons.Count >= 3, $"only {icons.Count} reward and fan icons are built");
        // ToList takes the colours now. A lazy query would read them again at the final comparison
        // and match itself.
        var marks = icons.Select(i => i.Color).ToList();
        // An object under an inactive parent is not active in the hierarchy, so the whole chain up
        // to the top is switched on before the world is stepped.
        foreach (var icon in icons)
            for (var o = icon.Object; o is not null; o = o.Parent) o.SetActive(true);
        var picture = new Sprite("portrait", Texture.FromPixels("portrait", 1, 1, [Color.White]));
        foreach (var icon in icons) icon.Sprite = picture;
        // The colours are read only after frames have run, so a tint that follows the sprite in a
        // per-frame update has had its turn.
        hud.World.Step();
        hud.World.Step();
        // White leaves a picture's own colours as they are. Alpha is left out of the check, so a
        // faded icon still passes.
        Assert.All(icons, i => Assert.True(i.Color.R == 1 && i.Color.G == 1 && i.Color.B == 1, $"{i.Object.Path} tints its picture {i.Color}"));
        foreach (var icon in icons) icon.Sprite = null;
        hud.World.Step();
        // Compares in order, icon by icon; both sides come from the same list, so the positions
        // match.
        Assert.Equal(marks, icons.Select(i => i.Color));
    }

    [Fact]
    public void The_team_level_its_progress_and_what_the_progress_counts_stand_apart_on_the_campaign_plate()
    {
        using var hud = new BuiltHud();
        var info = hud.World.FindFirst<GameHUDResultPlayerInfo_Campaign>(includeInactive: true)!;
        // Sample values, so the overflow checks below run on text of a realistic length.
        UiText.Set(info._levelText, "Team Lv 10");
        UiText.Set(info._levelFractionText, "12/15");
        var plate = Screen(info);
        var caption = info.Object.FindInTree("NextLevel")!.GetComponent<Text>()!;
        Assert.NotEqual("", caption.Value);
        // A caption that still equals its key has not been turned into words, which the check for
        // an empty text would miss.
        Assert.NotEqual(ResultPlayerInfo.NextLevelKey, caption.Value);
        // The progress reads as one phrase, the caption just before its figures; the team level stands clear of both.
        var (level, fraction, next) = (Screen(info._levelText!), Screen(info._levelFractionText!), Screen(caption));
        Assert.False(Overlap(level, next), $"the team level at {level} runs into the caption at {next}");
        Assert.False(Overlap(next, fraction), $"the caption at {next} runs into the progress at {fraction}");
        // The gap runs from the caption's right edge to the figures' left edge: with the caption
        // ending at 500, the figures may start anywhere from 500 to 516. Unlike Overlap, this
        // forgives no half pixel of overlap.
        Assert.InRange(fraction.X - next.XMax, 0, 16);
        foreach (var (text, rect) in new[] { (info._levelText!, level), (caption, next), (info._levelFractionText!, fraction) })
        {
            Assert.True(rect.X >= plate.X && rect.XMax <= plate.XMax, $"\"{text.Value}\" at {rect} leaves the plate at {plate}");
            // Overflows is asked with the rect's own size in layout units, not with its size on
            // the screen, so the answer does not mix the two scales.
            Assert.False(text.Overflows(new SkiaSharp.SKSize(text.RectComponent.Size.X, text.RectComponent.Size.Y)), $"\"{text.Value}\" is cut off");
        }
    }

    /// <summary>Where a text's letters begin and end in its rect, as its alignment places them.</summary>
    static (float Left, float Right) Drawn(Text text)
    {
        // Only the horizontal extent is worked out. A text's rect is often wider than its letters,
        // so gaps between words have to be measured from here rather than from Screen.
        var rect = Screen(text);
        // Turns the preferred width from layout units into screen pixels. A width of 100 in a rect
        // 200 units wide that covers 300 pixels gives 100 * 300 / 200 = 150. The rect's width must
        // not be zero.
        var width = text.PreferredSize(0).X * rect.Width / text.RectComponent.Size.X;
        // With 150 pixels of letters in a rect from 50 to 350, right alignment gives 200 to 350,
        // centre gives 125 to 275, and the remaining alignments start at the left edge, 50 to 200.
        var left = text.Alignment switch
        {
            Align.TopRight or Align.Right or Align.BottomRight => rect.XMax - width,
            Align.Top or Align.Center or Align.Bottom => rect.X + (rect.Width - width) / 2,
            _ => rect.X,
        };
        return (left, left + width);
    }

    /// <summary>
    /// Fills the strip's columns one after another, lays out after each and keeps each column's
    /// full extent, so the last loop can compare neighbours.
    /// </summary>
    [Fact]
    public void The_campaign_strip_shows_every_term_of_a_won_match_s_fans_each_count_beside_its_figure_under_its_caption()
    {
        using var hud = new BuiltHud();
        var panel = hud.World.FindFirst<GameHUDResultCampaign>(includeInactive: true)!;
        var win = panel.Object.FindInTree("Win");
        Assert.NotNull(win);
        // The widest figures a series writes: the win's reward, and the two rates with their counts.
        var terms = new[] { ("Win", "12000", ""), ("PerCell", "6000", "×12"), ("PerLevel", "3000", "×5") };
        var plate = Screen(panel);
        var columns = new List<(float Left, float Right)>();
        foreach (var (root, value, scale) in terms)
        {
            var node = panel.Object.FindInTree(root)!;
            node.SetActive(true);
            // ToDictionary throws on a repeated key, so the texts within one column must have
            // different object names.
            var texts = node.GetComponentsInChildren<Text>(includeInactive: true).ToDictionary(t => t.Object.Name);
            UiText.Set(texts["Value"], value);
            if (scale.Length > 0) UiText.Set(texts["Scale"], scale);
            // The column has just been switched on and its texts replaced, so the rectangles from
            // the constructor's layout no longer serve.
            foreach (var canvas in Canvas.InDrawOrder(hud.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
            var figure = Drawn(texts["Value"]);
            var caption = Drawn(texts["Caption"]);
            // Starts as the figure alone and is widened to the count's right edge where there is
            // one.
            var extent = figure;
            if (scale.Length > 0)
            {
                var count = Drawn(texts["Scale"]);
                Assert.InRange(count.Left - figure.Right, 0, 16);
                extent = (figure.Left, count.Right);
            }
            // The caption stands over its own figures, not over the next column's.
            var middle = (caption.Left + caption.Right) / 2;
            // With a figure from 100 to 160 and its count from 168 to 190, the extent is 100 to
            // 190; a caption from 90 to 180 has its middle at 135 and passes.
            Assert.True(middle >= extent.Left && middle <= extent.Right, $"{root}: the caption's middle {middle:0} stands off its figures {extent}");
            foreach (var text in texts.Values)
            {
                Assert.False(text.Overflows(new SkiaSharp.SKSize(text.RectComponent.Size.X, text.RectComponent.Size.Y)), $"{root}: \"{text.Value}\" is cut off");
                Assert.True(Screen(text).X >= plate.X && Screen(text).XMax <= plate.XMax, $"{root}: \"{text.Value}\" leaves the strip");
            }
            // A column reaches as far as the wider of its caption and its figures on each side, so
            // neither can crowd the next column unnoticed.
            columns.Add((Math.Min(extent.Left, caption.Left), Math.Max(extent.Right, caption.Right)));
        }
        // The terms are listed from left to right, and one column is added per term, so the
        // indexes agree. If a column ends at 190, the next must start beyond 198.
        for (var i = 1; i < columns.Count; i++)
            Assert.True(columns[i].Left > columns[i - 1].Right + 8, $"{terms[i].Item1} at {columns[i]} crowds {terms[i - 1].Item1} at {columns[i - 1]}");
    }

    [Fact]
    public void The_challenge_plate_names_its_stage_number_and_heads_its_clears_with_their_caption()
    {
        using var hud = new BuiltHud();
        var panel = hud.World.FindFirst<GameHUDResultChallenge>(includeInactive: true)!;
        UiText.Set(panel._typeText, "Trio Challenge");
        UiText.Set(panel._stageNumber, "12");
        UiText.Set(panel._clearedText, "10/10");
        UiText.Set(panel._increaseText, "New +10");
        // The texts were changed after the constructor's layout, so the canvases are laid out
        // again before anything is measured.
        foreach (var canvas in Canvas.InDrawOrder(hud.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var texts = panel.Object.GetComponentsInChildren<Text>(includeInactive: true).ToList();
        // A word just before the stage's number, on its line, says what the number is.
        var number = Screen(panel._stageNumber!);
        var (numberLeft, _) = Drawn(panel._stageNumber!);
        // A missing caption gives null and fails the assertion below with a clear result, while
        // two objects of this name throw.
        var word = texts.SingleOrDefault(t => t.Object.Name == "StageCaption");
        Assert.NotNull(word);
        Assert.Equal("Stage", word.Value);
        var (_, wordRight) = Drawn(word);
        // Measured between the drawn letters, not the rects, so the word must end at most 16
        // pixels before the number begins.
        Assert.InRange(numberLeft - wordRight, 0, 16);
        // Two vertical ranges share a line when each begins below the other's top; they need not
        // be equally high.
        Assert.True(Screen(word).Y < number.YMax && number.Y < Screen(word).YMax, "the stage's word stands off its number's line");
        // "Cleared with" heads the count of characters, not the new ones beside it.
        var caption = Drawn(texts.Single(t => t.Object.Name == "ClearedCaption"));
        var cleared = Drawn(panel._clearedText!);
        var middle = (caption.Left + caption.Right) / 2;
        Assert.True(middle >= cleared.Left && middle <= cleared.Right, $"the caption's middle {middle:0} stands off the clears {cleared}");
        // The heading's letters must end before the new clears begin, otherwise it would seem to
        // head both counts.
        Assert.True(caption.Right < Drawn(panel._increaseText!).Left, "the caption reaches over the new clears");
        foreach (var text in texts)
            Assert.False(text.Overflows(new SkiaSharp.SKSize(text.RectComponent.Size.X, text.RectComponent.Size.Y)), $"\"{text.Value}\" is cut off");
    }

    /// <summary>
    /// Compares both reward blocks with each neighbour by their rectangles, then checks that a long
    /// value fits in each block.
    /// </summary>
    [Fact]
    public void A_player_panel_s_fans_gained_and_bonus_stand_clear_of_its_counts_and_its_fan_gauge()
    {
        using var hud = new BuiltHud();
        var panel = hud.World.FindFirst<GameHUDResultPlayer>(includeInactive: true)!;
        UiText.Set(panel._fanIncreaseText, "+17034");
        UiText.Set(panel._bonusText, "+17034");
        // Takes the gauge's parent, so what is kept clear is the whole block that holds the gauge
        // and not just the gauge's own rect.
        var gauge = panel._fanGauge!.Object.Parent!;
        var blocks = new (string Name, SceneObject Object)[] { ("fans gained", panel._getRoot!), ("bonus", panel._bonusObject!) };
        var neighbours = new (string Name, SceneObject Object)[]
        {
            ("side A's counts", panel._destroyRootSideA!), ("side B's counts", panel._destroyRootSideB!), ("fan gauge", gauge),
            ("computer strength", panel._npcScaleText!.Object),
        };
        foreach (var (name, block) in blocks)
        {
            var rect = block.GetComponent<UiRect>()!.ScreenRect;
            foreach (var (other, o) in neighbours)
                Assert.False(Overlap(rect, o.GetComponent<UiRect>()!.ScreenRect), $"the {name} at {rect} runs into the {other} at {o.GetComponent<UiRect>()!.ScreenRect}");
        }
        foreach (var text in new[] { panel._fanIncreaseText!, panel._bonusText! })
            Assert.False(text.Overflows(new SkiaSharp.SKSize(text.RectComponent.Size.X, text.RectComponent.Size.Y)), $"\"{text.Value}\" is cut off");
    }

    [Fact]
    public void Every_figure_over_the_result_board_is_lit_from_the_eye_s_side_by_lamps_of_its_own()
    {
        using var hud = new BuiltHud();
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        var views = board.Object.GetComponentsInChildren<ModelView>(includeInactive: true);
        // Stops the loop below from passing because too few panels were found.
        Assert.True(views.Count >= 9 + 3, $"{views.Count} figure panels");
        foreach (var view in views)
        {
            // The match's lamps change with its moods and its sun stands behind a figure that faces this eye.
            Assert.True(view.Lighting is not null, $"{view.Object.Path} is lit by the match's lamps");
            // Points from the figure to the eye. If both stood at one point the direction would be
            // NaN, and the comparison below would fail.
            var towardsEye = Vector3.Normalize(view.Eye - view.Target);
            // SunDirection is the way the light travels, so it is turned round to point from the
            // figure to the sun.
            var towardsSun = -Vector3.Normalize(view.Lighting!.SunDirection);
            // For two unit vectors the dot product is the cosine of the angle between them, so 0.3
            // allows the sun to stand up to about 72 degrees off the eye's direction.
            Assert.True(Vector3.Dot(towardsEye, towardsSun) > 0.3f, $"{view.Object.Path} is lit from behind");
            // The three channels together must pass 0.6, an average above 0.2 each, so that sides
            // turned from the sun are not near black.
            Assert.True(view.Lighting.Ambient.R + view.Lighting.Ambient.G + view.Lighting.Ambient.B > 0.6f, $"{view.Object.Path} has dark shadows");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_reward_card_keeps_its_words_off_its_figures_and_holds_the_button_that_moves_on(int width, int height)
    {
        // The HUD is built at the reference size and then resized, so the test also covers the
        // layout following a change of screen shape.
        using var hud = new BuiltHud();
        hud.World.ScreenSize = new Size2(width, height);
        foreach (var canvas in Canvas.InDrawOrder(hud.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var rewards = hud.World.FindFirst<GameHUDResultRewardProduction>(includeInactive: true)!;
        var button = rewards._skipButtons[0]!.Object.GetComponent<UiRect>()!.ScreenRect;
        // Y grows upward from the screen's bottom edge, so a negative Y means the button hangs
        // below the screen.
        Assert.True(button.Y >= 0, $"the button stands at {button}, off the screen");
        // The array may hold empty places, which are skipped; the assertion below makes sure at
        // least one card is left.
        var cards = rewards._productions.Where(p => p is not null).ToList();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var plate = card!.Object.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Object.Name == "Plate");
            // The button stands in the card's foot, so it never hangs over the board's own buttons under the card.
            var face = Screen(plate);
            // Strict containment with no half-pixel allowance, though the button may touch the
            // card's edge.
            Assert.True(button.X >= face.X && button.XMax <= face.XMax && button.Y >= face.Y && button.YMax <= face.YMax,
                $"at {width}x{height} the button at {button} hangs out of the {card.Object.Name} card at {face}");
            // The card's words stand clear of one another, of its figures and picture, and of the button.
            var words = card.Object.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.Object.Name != "Title").ToList();
            // Model panels and images named Picture are gathered as name and rectangle pairs, so
            // the loop below can treat them like the words.
            var pictures = card.Object.GetComponentsInChildren<ModelView>(includeInactive: true).Select(v => (v.Object.Name, Rect: Screen(v)))
                .Concat(card.Object.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Object.Name == "Picture").Select(i => (i.Object.Name, Rect: Screen(i))))
                .ToList();
            for (var i = 0; i < words.Count; i++)
            {
                var rect = Screen(words[i]);
                // Skipping the words already handled checks each pair of words once: of three
                // words, the first meets the second and third, and the second meets the third.
                // Pictures and the button are met by every word.
                var others = words.Skip(i + 1).Select(w => (w.Object.Name, Rect: Screen(w))).Concat(pictures).Append(("the button", button));
                foreach (var (name, other) in others)
                    Assert.False(Overlap(rect, other), $"on the {card.Object.Name} card {words[i].Object.Name} at {rect} runs into {name} at {other}");
            }
        }
    }

    /// <summary>
    /// The winners' and the rewards' cards stand clear of the board's key hint along the foot and of the name and rank
    /// plate in the corner, so neither shows sliced by a card's edge.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_cards_over_the_board_cut_neither_the_key_hint_nor_the_corner_plate(int width, int height)
    {
        using var hud = new BuiltHud();
        hud.World.ScreenSize = new Size2(width, height);
        foreach (var canvas in Canvas.InDrawOrder(hud.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        var hint = board.Object.Find("Keys")!.GetComponent<UiRect>()!.ScreenRect;
        var corner = board.Object.Find("NameRank")!.GetComponent<UiRect>()!.ScreenRect;
        var showcase = board._production!.Object;
        // The winners' showcase is held apart from the reward cards, so it is appended to go
        // through the same checks.
        var cards = board._rewardProductions!._productions.Where(p => p is not null).Select(p => p!.Object).Append(showcase).ToList();
        foreach (var card in cards)
        {
            var face = Screen(card.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Object.Name == "Plate"));
            Assert.False(Overlap(face, hint), $"at {width}x{height} the {card.Name} card at {face} cuts the key hint at {hint}");
            Assert.False(Overlap(face, corner), $"at {width}x{height} the {card.Name} card at {face} cuts the corner plate at {corner}");
        }
    }

    /// <summary>
    /// The margin shrinks the outer rect on all four sides, and half a pixel is forgiven for
    /// rounding. With an outer span of 100 to 200 and a margin of 8, the inner span must lie within
    /// 107.5 to 192.5.
    /// </summary>
    static bool Inside(RectF inner, RectF outer, float margin = 0) =>
        inner.X >= outer.X + margin - 0.5f && inner.Y >= outer.Y + margin - 0.5f && inner.XMax <= outer.XMax - margin + 0.5f && inner.YMax <= outer.YMax - margin + 0.5f;

    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Jp)]
    public void The_friend_and_the_look_won_wear_the_new_mark_and_the_look_it_joins_wears_none(ELanguageType language)
    {
        using var hud = new BuiltHud(language);
        // Looks the mark up in the content by key and language, so the test follows the translated
        // word instead of fixing one.
        var mark = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)).TextOf(HudResultShows.NewMarkKey, language);
        // An empty mark would equal any blank text in the panels, and the search below would then
        // find marks that nobody can see.
        Assert.False(string.IsNullOrEmpty(mark));
        // The skin reward is itself a kind of character reward, so a search by the character type
        // returns both and the skin has to be left out. Single then demands exactly one.
        var chara = hud.World.FindAll<GameHUDResultRewardCharacter>(includeInactive: true).Single(c => c is not GameHUDResultRewardSkin);
        var skin = hud.World.FindFirst<GameHUDResultRewardSkin>(includeInactive: true)!;
        // The friend's one figure, and the skin's second, the new look beside the old at root 0.
        foreach (var (production, won, old) in new (GameHUDResultRewardCharacter, int, int?)[] { (chara, 0, null), (skin, 1, 0) })
        {
            var roots = production._renderCharacter!._characterRoots;
            var views = production.Object.GetComponentsInChildren<ModelView>(includeInactive: true);
            // A view shows the stand that a figure's root stands on.
            RectF PanelOf(int root) => Screen(views.Single(v => v.Subject == roots[root]!.Parent).Object.Parent!.GetComponent<UiRect>()!);
            var marks = production.Object.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.Value == mark).Select(Screen).ToList();
            // One mark wholly inside the won figure's panel is enough; where the others stand is
            // not restricted here.
            Assert.Contains(marks, m => Inside(m, PanelOf(won)));
            // Runs only for the skin, whose old look is at root 0; the friend has no old figure.
            // Even a mark that partly covers the old look's panel fails.
            if (old is { } before) Assert.DoesNotContain(marks, m => Overlap(m, PanelOf(before)));
        }
    }

    [Fact]
    public void The_new_league_s_picture_stands_in_a_rimmed_mount_that_rounds_its_corners()
    {
        using var hud = new BuiltHud();
        var stage = hud.World.FindFirst<GameHUDResultRewardStage>(includeInactive: true)!;
        var picture = stage._stageImage!;
        var shown = Screen(picture);
        var mounts = new List<SceneObject>();
        // Collects the picture's ancestors from the nearest outward and stops before the stage
        // panel itself, so the panel's own frame cannot count as the mount.
        for (var at = picture.Object.Parent; at is not null && at != stage.Object; at = at.Parent) mounts.Add(at);
        // A rimmed mat round the picture, clear of its edges on every side, and under the mat a window that clips
        // the picture's corners round.
        Assert.Contains(mounts, m => m.GetComponent<Image>() is { BorderWidth: >= 3 } && Inside(shown, Screen(m.GetComponent<UiRect>()!), 8));
        // The mask and the rounded image must sit on the same object. No margin is asked here, so
        // the window may fit the picture exactly.
        Assert.Contains(mounts, m => m.GetComponent<Mask>() is not null && m.GetComponent<Image>() is { CornerRadius: > 0 } && Inside(shown, Screen(m.GetComponent<UiRect>()!)));
    }

    [Fact]
    public void The_mode_s_buttons_show_their_captions_at_one_size()
    {
        using var hud = new BuiltHud();
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        var row = board._selectedButtonRoot!;
        // The label search below takes active objects only, so the board must be on as well as the
        // copied buttons.
        board.Object.SetActive(true);
        foreach (var caption in (string[])["Home", "Change Character", "Play Again"])
        {
            var button = board._selectedButton!.CopyObject(row);
            button.Object.SetActive(true);
            button._text!.Value = caption;
        }
        foreach (var canvas in Canvas.InDrawOrder(hud.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        // Levels the captions after the layout, when the rects they must fit are known. A row
        // without a group goes on as it is, and the sizes are then compared unlevelled.
        row.GetComponent<TextSizeGroup>()?.Apply();
        // Reads the font size that the text's layout settles on for its rect, not a configured
        // size, so captions shrunk to fit show up as smaller.
        var sizes = row.GetComponentsInChildren<Text>().Where(t => t.Object.Name == "Label" && t.Value.Length > 0)
            .Select(t => t.LayoutFor(new SkiaSharp.SKSize(t.RectComponent.Size.X, t.RectComponent.Size.Y)).Key.Size).ToList();
        // A missing or extra label fails here, before the spread of sizes is judged.
        Assert.Equal(3, sizes.Count);
        Assert.True(sizes.Max() - sizes.Min() < 0.5f, string.Join(", ", sizes));
    }

    [Fact]
    public void The_set_winner_the_series_bonus_and_a_new_rank_are_drawn_over_the_players_panels_and_the_buttons()
    {
        using var hud = new BuiltHud();
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        var root = board.Object;
        // The block of the board an object stands in, by its place among the board's children: later draws over earlier.
        int Block(SceneObject o)
        {
            while (o.Parent != root) o = o.Parent!;
            // By now o is a direct child of the board. An object outside the board would have
            // climbed past the top and thrown.
            return o.SiblingIndex;
        }
        // The highest place among the players' panels and the button row. An overlay beyond this
        // one number is drawn over all of them.
        var below = board._memberRoots.Select(m => Block(m!)).Append(Block(board._selectedButtonRoot!)).Max();
        var modes = board._resultBases;
        // The null-conditional reads let a part that was not built arrive as null and be reported
        // by the assertion below.
        var overlays = new (string Name, SceneObject? Object)[]
        {
            ("the versus set's winner", modes.OfType<GameHUDResultMode_Versus>().Single()._continueWinner?.Object),
            ("the series bonus", modes.OfType<GameHUDResultMode_Campaign>().Single()._bonusPopup?.Object),
            ("the online set's winner", modes.OfType<GameHUDResultMode_Online>().Single()._continueWinner?.Object),
            ("the new rank", modes.OfType<GameHUDResultMode_Online>().Single()._onlineRankChangeRoot),
        };
        foreach (var (name, overlay) in overlays)
        {
            Assert.NotNull(overlay);
            // The comparison is strict: an overlay within the same block as the topmost panel does
            // not count as drawn over it.
            Assert.True(Block(overlay) > below, $"{name} is drawn at {Block(overlay)}, under the panels and buttons at {below}");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    public void The_set_marks_fade_out_under_a_corner_plate_and_show_where_none_stands(int width, int height)
    {
        using var hud = new BuiltHud();
        hud.World.ScreenSize = new Size2(width, height);
        var score = hud.World.FindFirst<GameHUDResultScore>(includeInactive: true)!;
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        board.Object.SetActive(true);
        var modes = board._resultBases.OfType<GameHUDResultModeBase>().ToList();
        // The things that can occupy a corner: the campaign plates, and the objects that hold the
        // rewards, taken by their parent.
        var corners = hud.World.FindAll<GameHUDResultPlayerInfo_Campaign>(includeInactive: true).Select(c => c.Object)
            .Concat(hud.World.FindAll<GameHUDResultRewardBase>(includeInactive: true).Select(r => r.Object.Parent!)).ToList();
        foreach (var mode in modes)
        {
            // Exactly one mode is on at a time, since which corner plates are showing depends on
            // the mode.
            foreach (var other in modes) other.Object.SetActive(other == mode);
            hud.World.Step();
            hud.World.Step();
            foreach (var sets in new[] { score._sideAStar!, score._sideBStar! })
            {
                var own = sets.GetComponent<UiRect>()!.ScreenRect;
                // Marks without a CanvasGroup count as shown, as do those with an alpha of 0.5 or
                // more; 0.4 counts as hidden.
                var shown = sets.GetComponent<CanvasGroup>() is not { Alpha: < 0.5f };
                // Only plates that are really showing count, so a plate belonging to a mode that
                // is off does not force the marks to hide.
                var under = corners.Where(c => c.ActiveInHierarchy && Overlap(own, c.GetComponent<UiRect>()!.ScreenRect)).ToList();
                // Fails only when the marks are shown and a plate overlaps them. Hidden marks pass
                // here whatever stands there.
                Assert.True(!shown || under.Count == 0, $"{mode.GetType().Name}: the set marks at {own} show through {string.Join(", ", under.Select(u => u.Name))}");
                // Without this, a board that hid its set marks in every mode would pass the check
                // above.
                if (mode is GameHUDResultMode_Versus) Assert.True(shown, "the versus board hides its set marks");
            }
        }
    }

    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Sc)]
    public void The_other_cells_caption_reads_on_one_line_and_every_row_keeps_a_margin_inside_its_plate(ELanguageType language)
    {
        using var hud = new BuiltHud(language);
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        board.Object.SetActive(true);
        var side = new Achievement_GameSide();
        // Gives all four kinds the same two-digit count, so every figure in the row has some width
        // to fit.
        foreach (var maker in (ECaptureMakerType[])[ECaptureMakerType.Type_Link, ECaptureMakerType.Type_Wave, ECaptureMakerType.Type_Huge, ECaptureMakerType.Type_Penalty])
            side.IncreaseCaptureMeasure(maker, 88);
        var makeup = board._cellMakeups[0]!;
        makeup.SetMakeup(side);
        foreach (var canvas in Canvas.InDrawOrder(hud.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        var plate = Screen(makeup);
        // Screen pixels per layout unit, needed because preferred sizes come in layout units while
        // the plate is measured on the screen.
        var scale = plate.Width / makeup.Object.GetComponent<UiRect>()!.Size.X;
        var caption = makeup.Object.GetComponentsInChildren<Text>().Single(t => t.Object.Name == "Caption");
        Assert.DoesNotContain('\n', caption.Value);
        foreach (var text in makeup.Object.GetComponentsInChildren<Text>())
        {
            Assert.False(text.Overflows(new SkiaSharp.SKSize(text.RectComponent.Size.X, text.RectComponent.Size.Y)), $"\"{text.Value}\" is cut off");
            var (left, right) = Drawn(text);
            var rect = Screen(text);
            // The height is asked for at the rect's real width, so a text that wraps counts with
            // all its lines.
            var lineHeight = text.PreferredSize(text.RectComponent.Size.X).Y * scale;
            // Takes the text as centred vertically in its rect: a rect from 100 to 140 with 20
            // pixels of text gives 110 to 130.
            var (top, bottom) = (rect.Y + (rect.Height - lineHeight) / 2, rect.Y + (rect.Height + lineHeight) / 2);
            // The margin is 6 layout units at the sides and half that above and below. At a scale
            // of 1.5 this makes 9 and 4.5 pixels.
            var margin = 6 * scale;
            Assert.True(left >= plate.X + margin && right <= plate.XMax - margin && top >= plate.Y + margin / 2 && bottom <= plate.YMax - margin / 2,
                $"\"{text.Value}\" drawn over {left:0}..{right:0} x {top:0}..{bottom:0} comes within {margin:0} px of its plate's edge {plate}");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void Each_side_s_other_cells_stand_over_its_panels_clear_of_every_mode_s_plates_and_their_win_pills_and_read_whole(int width, int height)
    {
        using var hud = new BuiltHud();
        hud.World.ScreenSize = new Size2(width, height);
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        var score = hud.World.FindFirst<GameHUDResultScore>(includeInactive: true)!;
        board.Object.SetActive(true);
        var side = new Achievement_GameSide();
        foreach (var maker in (ECaptureMakerType[])[ECaptureMakerType.Type_Link, ECaptureMakerType.Type_Wave, ECaptureMakerType.Type_Huge, ECaptureMakerType.Type_Penalty])
            side.IncreaseCaptureMeasure(maker, 88);
        // Both sides are filled from the same counts, so neither is tested with shorter figures
        // than the other.
        foreach (var makeup in board._cellMakeups) makeup!.SetMakeup(side);
        // Three players a side, the most a mode seats.
        foreach (var root in board._memberRoots)
            for (var i = 0; i < 3; i++) board._memberUnit!.CopyObject(root!).Object.SetActive(true);
        // Each panel wears its win pill and its online rank pill, which stand up over the panel's top edge.
        var pills = board._memberRoots.SelectMany(r => r!.Children).SelectMany(p => new[] { p.FindInTree("WinPoints")!, p.FindInTree("OnlineRank")! }).ToList();
        foreach (var pill in pills) pill.SetActive(true);
        // The campaign's two buttons, the fewest a mode offers, whose row leaves the outer ends free.
        var buttons = Enumerable.Range(0, 2).Select(_ => board._selectedButton!.CopyObject(board._selectedButtonRoot!).Object).ToList();
        // The copies are switched on because only neighbours active in the hierarchy are compared
        // below.
        foreach (var button in buttons) button.SetActive(true);
        var modes = board._resultBases.OfType<GameHUDResultModeBase>().ToList();
        var corners = hud.World.FindAll<GameHUDResultPlayerInfo_Campaign>(includeInactive: true).Select(c => c.Object)
            .Concat(hud.World.FindAll<GameHUDResultPlayerInfo_Challenge>(includeInactive: true).Select(c => c.Object))
            .Concat(hud.World.FindAll<GameHUDResultRewardBase>(includeInactive: true).Select(r => r.Object.Parent!)).ToList();
        foreach (var mode in modes)
        {
            foreach (var other in modes) other.Object.SetActive(other == mode);
            // Every block has eased into its place.
            hud.World.StepUntil(() => false, 120);
            // Built anew for each mode, because switching modes changes what is showing. The
            // mode's own direct children count when they are on and have an image, which takes in
            // its plates.
            var neighbours = corners.Append(score._sideAStar!).Append(score._sideBStar!).Concat(buttons).Concat(pills)
                .Concat(mode.Object.Children.Where(c => c.ActiveSelf && c.GetComponent<Image>() is not null))
                .Where(n => n.ActiveInHierarchy).ToList();
            // The cell rows and the member roots are paired by index, so place i in both arrays
            // must belong to the same side.
            for (var i = 0; i < board._cellMakeups.Length; i++)
            {
                var makeup = board._cellMakeups[i]!;
                var own = Screen(makeup);
                var root = board._memberRoots[i]!;
                var panels = root.Children.Select(p => p.GetComponent<UiRect>()!.ScreenRect).ToList();
                // With Y growing upward, the side's top is the largest YMax and its bottom the
                // smallest Y over all its panels.
                var (top, bottom) = (panels.Max(p => p.YMax), panels.Min(p => p.Y));
                // The row must lie wholly above or wholly below the panels, and within the first
                // panel's left and right edges. Half a pixel is forgiven, so touching the panels
                // is allowed.
                Assert.True((own.Y >= top - 0.5f || own.YMax <= bottom + 0.5f) && own.X >= panels[0].X - 0.5f && own.XMax <= panels[0].XMax + 0.5f,
                    $"{mode.GetType().Name}: the other cells at {own} stand neither over nor under their panels from {bottom} to {top}");
                Assert.True(own.Y >= 0, $"{mode.GetType().Name}: the other cells at {own} leave the screen");
                foreach (var n in neighbours)
                    Assert.False(Overlap(own, n.GetComponent<UiRect>()!.ScreenRect), $"{mode.GetType().Name}: the other cells at {own} run into {n.Name} at {n.GetComponent<UiRect>()!.ScreenRect}");
                foreach (var text in makeup.Object.GetComponentsInChildren<Text>())
                    Assert.False(text.Overflows(new SkiaSharp.SKSize(text.RectComponent.Size.X, text.RectComponent.Size.Y)), $"\"{text.Value}\" is cut off");
            }
        }
    }
}
