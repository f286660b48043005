/*
 * Checks how labels and pictures follow the chosen language. A TextTagControl fills its label once
 * and then removes itself, after which the text manager rewrites the registered labels on each
 * change of language. Code that writes a label itself claims it, through UiText.Set,
 * DisableTagControl or GetTagFormat, and from then on only the font follows. Controls need several
 * steps to act, so the tests call Settle before they read a label. Pictures are switched by
 * ImageLocalize, which waits for the save to load.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

public class LanguageSwitchTests
{
    [Fact]
    public void A_change_rewrites_every_registered_label_and_its_font_and_drops_the_destroyed()
    {
        using var game = new TextFixture();
        var keyed = game.Label("authored", ETextTagType.Random);
        var fontOnly = game.Label("authored", ETextTagType.None);
        var doomed = game.Label("authored", ETextTagType.Maximum);
        game.Settle();
        Assert.Equal("en random", keyed.Value);
        Assert.Equal("en max", doomed.Value);
        // The control is gone once the label is filled, so the later changes can reach the label
        // only through its registration.
        Assert.Null(keyed.Object.GetComponent<TextTagControl>());

        // Destroyed before the switch, so the manager meets a registered label that no longer
        // exists.
        doomed.Object.Destroy();
        game.Switch(ELanguageType.Type_Ko);
        Assert.Equal("ko random", keyed.Value);
        Assert.Equal("body-ko", keyed.Font.Name);
        Assert.Equal("authored", fontOnly.Value);
        Assert.Equal("body-ko", fontOnly.Font.Name);

        // A label whose authored font has no row keeps its font.
        var plain = game.Label("authored", ETextTagType.Random);
        plain.Font = Font.Default;
        game.Switch(ELanguageType.Type_Jp);
        Assert.Equal("jp random", plain.Value);
        Assert.Same(Font.Default, plain.Font);
        game.Test.AssertClean();
    }

    [Fact]
    public void A_label_written_every_frame_is_claimed_once_and_a_claimed_label_that_is_gone_is_forgotten()
    {
        using var game = new TextFixture();
        game.Settle();
        var kept = game.Label("kept", ETextTagType.Random, withControl: false);
        var doomed = game.Label("doomed", ETextTagType.Random, withControl: false);
        // The list holds weak references, so a claim alone does not keep a label alive.
        var claims = LocalizationState.Of(game.Test.World).DisableList;
        // Two labels with a hundred writes each must leave two claims, not two hundred.
        for (var frame = 0; frame < 100; frame++)
        {
            UiText.Set(kept, "frame " + frame);
            UiText.Set(doomed, "frame " + frame);
            game.Test.Step();
        }
        Assert.Equal(2, claims.Count);

        doomed.Object.Destroy();
        game.Test.Step();
        // Writing to the other label gives the list its chance to drop the claim of the destroyed
        // one.
        UiText.Set(kept, "again");
        Assert.True(Assert.Single(claims).TryGetTarget(out var left));
        Assert.Same(kept, left);
    }

    [Fact]
    public void Labels_of_closed_screens_do_not_pile_up_without_a_language_change()
    {
        using var game = new TextFixture();
        for (var screen = 0; screen < 4; screen++)
        {
            var labels = Enumerable.Range(0, 300).Select(_ => game.Label("authored", ETextTagType.Random)).ToList();
            game.Settle();
            Assert.All(labels, l => Assert.Equal("en random", l.Value));
            foreach (var label in labels) label.Object.Destroy();
        }
        // 1200 labels were registered in all, 300 for each screen. The last 300 are destroyed but
        // may still be counted, as nothing was registered after them; the upper bound shows that
        // earlier screens were dropped without a language change.
        Assert.InRange(game.Manager.NotifyCount, 300, 600);

        // What is left still follows the language.
        var open = game.Label("authored", ETextTagType.Random);
        game.Switch(ELanguageType.Type_Ko);
        Assert.Equal("ko random", open.Value);
        // The switch itself removes the remaining destroyed labels, which leaves the open one.
        Assert.Equal(1, game.Manager.NotifyCount);
    }

    [Fact]
    public void The_same_language_again_rewrites_nothing()
    {
        using var game = new TextFixture();
        var label = game.Label("authored", ETextTagType.Random);
        game.Switch(ELanguageType.Type_Tc);
        // A value written behind the manager's back shows whether the second switch rewrites
        // anything.
        label.Value = "changed";
        game.Switch(ELanguageType.Type_Tc);
        Assert.Equal("changed", label.Value);
    }

    [Fact]
    public void Labels_that_code_writes_keep_their_text_and_follow_only_in_their_font()
    {
        using var game = new TextFixture();
        var claimed = game.Label("authored", ETextTagType.Random);
        // The claim has to come before Settle, while the control is still waiting to fill the
        // label.
        TextTagControl.DisableTagControl(claimed);
        var changed = game.Label("authored", ETextTagType.Random);
        // No claim is made here: the control must notice that the text is no longer the authored
        // one and leave it alone.
        changed.Value = "the player's name";
        var empty = game.Label("", ETextTagType.Random);
        game.Settle();
        Assert.Equal("authored", claimed.Value);
        Assert.Equal("the player's name", changed.Value);
        Assert.Equal("", empty.Value);

        game.Switch(ELanguageType.Type_Sc);
        Assert.Equal("authored", claimed.Value);
        Assert.Equal("the player's name", changed.Value);
        Assert.Equal("body-sc", claimed.Font.Name);

        // The claim was used up by the first control: a second one on the same label fills it.
        claimed.Object.AddComponent<TextTagControl>(c => c._tag = ETextTagType.Maximum);
        game.Settle();
        Assert.Equal("sc max", claimed.Value);
    }

    [Fact]
    public void A_format_taken_from_a_filled_label_is_not_written_over_by_a_later_change()
    {
        using var game = new TextFixture();
        var counter = game.Label("authored", ETextTagType.ChallengeBelt);
        game.Settle();
        Assert.Equal("en belt {0} {1}", counter.Value);

        // Besides returning the tag, this takes the label out of later rewriting. Without that,
        // the switch to Japanese would replace "en belt Sky 2" with the bare format "{0} {1}"
        // text.
        var format = TextTagControl.GetTagFormat(counter);
        Assert.Equal(ETextTagType.ChallengeBelt, format);
        counter.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, game.Manager.GetTextString(format), "Sky", 2);
        game.Switch(ELanguageType.Type_Jp);
        Assert.Equal("en belt Sky 2", counter.Value);
        Assert.Equal("body-jp", counter.Font.Name);

        Assert.Equal(ETextTagType.None, TextTagControl.GetTagFormat(game.Label("x", ETextTagType.None, withControl: false)));
        Assert.Equal(ETextTagType.None, TextTagControl.GetTagFormat(null));
    }

    [Fact]
    public void A_control_waiting_for_its_label_resumes_after_being_hidden()
    {
        using var game = new TextFixture();
        var label = game.Label("authored", ETextTagType.Random);
        // One step is too short for the control to fill the label, so hiding it interrupts the
        // wait halfway.
        game.Test.Step(1);
        label.Object.SetActive(false);
        game.Settle();
        Assert.Equal("authored", label.Value);
        label.Object.SetActive(true);
        game.Settle();
        Assert.Equal("en random", label.Value);
        Assert.Null(label.Object.GetComponent<TextTagControl>());
    }

    [Fact]
    public void Pictures_follow_the_language_once_the_save_has_loaded()
    {
        using var game = new TextFixture(withSave: true);
        // One picture for each language code, in the order of the codes. The checks below rely on
        // 0 for Japanese, 1 for English, 2 for Korean and 3 for Type_Tc.
        var pictures = TextFixture.Codes.Select(c => new Sprite(c, Texture.FromPixels(c, 1, 1, [Color.White]))).ToArray();
        var sign = new SceneObject("sign").AddComponent<Image>();
        sign.Object.AddComponent<ImageLocalize>(l => l._localizeSprites = pictures.Cast<Sprite?>().ToArray());
        var model = new SceneObject("board");
        var material = new Material("board", Color.White);
        model.AddComponent<MeshRenderer>(r => r.Material = material);
        // The empty entries at 1 and 2 mean that English sets no texture and that Korean leaves
        // the one already shown.
        model.AddComponent<ImageLocalize>(l => l._localizeSprites = [pictures[0], null, null, pictures[3], null]);
        var bare = new SceneObject("bare").AddComponent<Image>();
        // Only two entries, so index 3 for Type_Tc lies outside the list and the English picture
        // has to stay.
        bare.Object.AddComponent<ImageLocalize>(l => l._localizeSprites = [pictures[0], pictures[1]]);
        Assert.True(game.Test.StepUntil(() => game.Save!.IsInitialized, 30));
        game.Settle();
        Assert.Same(pictures[1], sign.Sprite);
        Assert.Null(material.MainTexture);

        LanguageSettings.ChangeLangType(ELanguageType.Type_Tc);
        Assert.Same(pictures[3], sign.Sprite);
        Assert.Same(pictures[3].Texture, material.MainTexture);
        Assert.Same(pictures[1], bare.Sprite);

        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        Assert.Same(pictures[2], sign.Sprite);
        Assert.Same(pictures[3].Texture, material.MainTexture);

        // The board must still get its Japanese picture after another listener has been destroyed.
        sign.Object.Destroy();
        game.Test.Step(1);
        LanguageSettings.ChangeLangType(ELanguageType.Type_Jp);
        Assert.Same(pictures[0].Texture, material.MainTexture);
        game.Test.AssertClean();
    }

    [Fact]
    public void A_localised_picture_with_nothing_to_show_it_on_warns()
    {
        using var game = new TextFixture(withSave: true);
        // Announced beforehand, and counted at the end to show that the warning comes once and is
        // not repeated each frame.
        game.Test.ExpectWarning("Image も Meshrenderer もみあたらない");
        new SceneObject("nothing").AddComponent<ImageLocalize>();
        Assert.True(game.Test.StepUntil(() => game.Save!.IsInitialized, 30));
        game.Settle();
        Assert.Single(game.Test.Warnings);
    }

    [Fact]
    public void Buttons_read_a_label_s_key_text_through_the_world_s_text_layer()
    {
        using var game = new TextFixture();
        var label = game.Label("authored", ETextTagType.Random);
        var layer = game.Test.World.Services.Get<IUiTextLayer>()!;
        game.Settle();
        game.Switch(ELanguageType.Type_Ko);
        Assert.Equal("ko random", layer.TagText(label));
        Assert.Null(layer.TagText(game.Label("x", ETextTagType.None, withControl: false)));
        // Writing through UiText claims the label, so the switch to English does not bring its key
        // text back.
        UiText.Set(label, "pressed");
        game.Switch(ELanguageType.Type_En);
        Assert.Equal("pressed", label.Value);
    }
}
