namespace BrisqPlugin;

/// <summary>A bunch whose icons are made from an asset key, one after the other.</summary>
public class UIResVFXBunchAsync : AResVFXBunch
{
    /// <summary>The asset key of a template that carries an image and a <see cref="UIResVFXAsync"/>.</summary>
    public required string ResVFXAsyncAddressablePath;

    /// <summary>Completes when the last icon has set off, and is cancelled if the bunch is destroyed first.</summary>
    /// <param name="StartPos">In the interface's world space, which for a screen canvas is the screen's pixels.</param>
    public async Task Init(Item? Item, string IconPath, Transform Destination, Vector3 StartPos, float Scale)
    {
        for (int i = 0, count = IconCount(Item); i < count; i++)
        {
            if (await World.Assets.Instantiate(ResVFXAsyncAddressablePath, owner: this) is { } icon)
            {
                Adopt(icon, IconPath, Scale);
                icon.Transform.Position = StartPos;
                icon.Get<UIResVFXAsync>()?.SetDistort(i, Destination, i == count - 1 ? Object : null);
            }
        }
    }
}
