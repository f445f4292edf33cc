namespace Vesk;

/// <summary>Keeps something with texts hidden until the language table is there, for a label looks its text up only once.</summary>
public sealed class ShownOnceLocalised : Component
{
    public required SceneObject Content { get; init; }

    protected override void OnUpdate()
    {
        if (Locale.I is not null)
        {
            Content.SetActive(true);
            Enabled = false;
        }
    }
}
