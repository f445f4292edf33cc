/*
 * Builds the interlude's tree under the given root from back to front: backdrop, sky, vignette,
 * constellation, texts, then countdown and close button. The Interlude component comes last and
 * receives the pieces it drives, namely the group it fades, the button, the label and the dial's
 * lights. After that the component runs by itself, and nothing here is called again.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>Assembles the interlude: a drifting sky, a constellation that draws itself, the texts and the countdown.</summary>
internal static class InterludeLook
{
    private const int DialLights = 30;
    private const float DialRadius = 38;

    /// <param name="turn">How many interludes came before, so that no two in a row are alike.</param>
    public static void Build(SceneObject root, bool isRewarded, int turn)
    {
        // The remainder wraps round the list, so turn must not be negative: with four figures,
        // turn 5 would give index 1.
        var figure = Constellation.All[turn % Constellation.All.Count];
        root.AddImage(null, UiRect.Filling(), Palette.SkyTop).TakesPointer = true;
        // Seeding with the turn makes the dust repeatable: the same turn scatters it the same way.
        root.AddChild("Sky", UiRect.At(0, 20, 0, 0)).Add(new DriftingSky(figure.Haze, new RandomSource(turn)));
        root.AddImage("sky/vignette", UiRect.Filling(), Palette.SkyTop.Faded(0.85f));
        root.AddChild("Constellation", UiRect.At(0, 30, 0, 0)).Add(new ConstellationDrawing(figure));

        root.AddLabel(UiRect.At(0, 345, 480, 44), new UiLabel
        {
            Text = Locale.GetText("SID_INTERLUDE_TITLE"),
            FontSize = 30,
            Color = Palette.Text,
        });
        root.AddLabel(UiRect.At(0, 36, 490, 48).From(0.5f, 0), new UiLabel
        {
            Text = Locale.GetText("SID_INTERLUDE_NOTE"),
            FontSize = 17,
            Weight = FontWeight.Regular,
            Color = Palette.SoftText,
            Wraps = true,
        });
        if (isRewarded)
        {
            AddRewardNote(root);
        }

        var dial = root.AddChild("Countdown", UiRect.At(0, -280, 0, 0));
        // The initializer creates the parts before Add is called, as Interlude uses CloseButton as
        // soon as it is created. The group starts at alpha 0 and Interlude raises it, which gives
        // the fade-in.
        root.Add(new Interlude
        {
            Group = root.Add(new UiGroup { Alpha = 0 }),
            CloseButton = AddCloseButton(root),
            Dial = [.. Enumerable.Range(0, DialLights).Select(index => AddDialLight(dial, index))],
            Countdown = dial.AddLabel(UiRect.At(0, 0, 50, 50), new UiLabel { FontSize = 32, Color = Palette.Text }),
        });
    }

    private static void AddRewardNote(SceneObject root) => root.AddLabel(UiRect.At(0, -358, 480, 32), new UiLabel
    {
        Text = Locale.GetText("SID_INTERLUDE_REWARD"),
        Color = Palette.Text,
        Icon = root.World.Assets.Sprite("icons/spark"),
        IconColor = Palette.Gold,
    });

    private static UiButton AddCloseButton(SceneObject root)
    {
        var button = root.AddChild("Close", UiRect.At(-44, -44, 72, 72).From(1, 1));
        button.AddImage("ui/round-button", UiRect.At(0, 0, 46, 46));
        button.AddImage("icons/close", UiRect.At(0, 0, 26, 26), Palette.Text);
        return button.Add(new UiButton());
    }

    private static UiImage AddDialLight(SceneObject dial, int index)
    {
        // Sine gives x and cosine y, so with y up index 0 sits at the top and the rest follow
        // clockwise, 12 degrees apart. Index 15 is at the bottom, at (0, -38).
        var (sin, cos) = MathF.SinCos(MathF.Tau * index / DialLights);
        return dial.AddImage("ui/disc", UiRect.At(sin * DialRadius, cos * DialRadius, 4.5f, 4.5f), Palette.Hairline);
    }
}
