using System.Globalization;
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

/// <summary>Small scenes and steps that several tests of the framework share.</summary>
internal static class Fixtures
{
    public static void LoadScene(this TestWorld test, Action<SceneObject> build)
    {
        test.World.Scenes.Register(new Template("Next", build));
        test.World.Scenes.Load("Next");
        test.Step();
    }

    /// <summary>A sound manager that has been handed silent two-second clips of the given names.</summary>
    public static Audio AddAudio(this TestWorld test, params string[] clips)
    {
        var audio = test.Add(new Audio
        {
            SFXSource = test.Add(new SoundSource()),
            UISource = test.Add(new SoundSource { Volume = 0.5f }),
            MusicSource = test.Add(new SoundSource { IsLooping = true }),
        });
        audio.Init();
        test.Add(new SceneAudio { AllClips = [.. clips.Select(Clip)] });
        test.Step();
        return audio;
    }

    public static SoundClip Clip(string name) => new(name, "", SampleRate: 100, Channels: 1, DataOffset: 0, DataLength: 400);

    public static string[] Heard(this TestWorld test) => [.. test.Outside.Sounds.Select(voice => voice.Name)];

    public static UiButton AddButton(this SceneObject parent, float x = 0) =>
        parent.AddChild("Button", UiRect.At(x, 0, 80, 80)).Add(new UiButton());

    /// <summary>Gives a popup a backdrop, a body and a close button, and puts it on <paramref name="root"/>.</summary>
    public static T Dress<T>(this SceneObject root, T popup)
        where T : PopupPanel
    {
        popup.Background = root.AddImage(null, UiRect.Filling());
        var body = root.AddChild("Body", UiRect.At(0, 0, 400, 400));
        (popup.ScalableRect, popup.InnerCGroup, popup.CloseButton) = (body.Rect, body.Add(new UiGroup()), body.AddButton(150));
        return root.Add(popup);
    }

    /// <summary>Runs something on a device that writes the day first, with dots, and has a minus sign of its own.</summary>
    public static void InForeignCulture(Action action)
    {
        var before = CultureInfo.CurrentCulture;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        culture.DateTimeFormat.DateSeparator = ".";
        culture.NumberFormat.NegativeSign = "−";
        CultureInfo.CurrentCulture = culture;
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
