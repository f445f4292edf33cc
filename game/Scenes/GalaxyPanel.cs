/*
 * Builds the full-screen galaxy panel, hidden at first: a title, one picture, two arrows and a row
 * of slots, all handed to UIGalaxyPanel. The slots cover the configured galaxies and a few closed
 * ones after them.
 */
namespace Vesk;

internal static class GalaxyPanel
{
    /// <summary>
    /// Slots shown beyond the configured galaxies.
    /// </summary>
    private const int ClosedSlots = 3;
    private const float SlotPitch = 64;

    public static UIGalaxyPanel Add(SceneObject parent)
    {
        var root = parent.AddChild("Galaxies", UiRect.Filling(), active: false);
        var background = root.AddImage(null, UiRect.Filling(), Palette.SkyTop);
        // The background takes the presses that miss the buttons, so they do not reach the sky
        // behind the panel.
        background.TakesPointer = true;

        var page = root.AddChild("Page", UiRect.At(0, 0, 540, 960));
        page.AddImage("sky/nebula-1", UiRect.At(0, 50, 1000, 1000), Color.Rgb(0x6A45E8, 0.22f)).IsAdditive = true;
        var title = page.AddLocalised("SID_GALAXIES", UiRect.At(0, 360, 400, 50), 32);
        var galaxies = Configs.I.galaxyConfig.galaxyId;
        // The first galaxy's picture stands in at the start, so the configuration must name at
        // least one or the index throws.
        var picture = page.AddImage($"{Constants.Addressables.GALAXY_ZONE_IMAGE}{galaxies[0]}.png", UiRect.At(0, 70, 480, 480));
        var previous = Widgets.AddRoundButton(page, "icons/left", UiRect.At(-205, -215, 56, 56));
        var next = Widgets.AddRoundButton(page, "icons/right", UiRect.At(205, -215, 56, 56));

        var count = galaxies.Count + ClosedSlots;
        // Centres the row on the page. One galaxy makes four slots, at -96, -32, 32 and 96.
        var slots = Enumerable.Range(0, count).Select(i => AddSlot(page, (i - (count - 1) / 2f) * SlotPitch)).ToList();
        Widgets.AddEntrance(root, title.Transform, [picture.Transform, .. slots.Select(slot => slot.Transform)]);

        return root.Add(new UIGalaxyPanel
        {
            DeleteOnClose = false,
            ClosesByBack = true,
            BackgroundAlpha = 1,
            Background = background,
            InnerCGroup = root.Add(new UiGroup()),
            ScalableRect = page.Rect,
            CloseButton = Widgets.AddRoundButton(root, "icons/close", UiRect.At(-43, -42, 46, 46).From(1, 1)),
            m_lastLevel = previous,
            m_nextLevel = next,
            m_backgroundImage = picture,
            m_nameOfGalaxy = page.AddText("", UiRect.At(0, -215, 330, 50), 30),
            m_galaxyMapDisplays = slots,
        });
    }

    /// <summary>
    /// Builds three looks on top of one another, all hidden; the slot shows none until
    /// GalaxyMapDisplay is told its state.
    /// </summary>
    private static GalaxyMapDisplay AddSlot(SceneObject page, float x)
    {
        var slot = page.AddChild("Slot", UiRect.At(x, -320, 48, 48));
        return slot.Add(new GalaxyMapDisplay
        {
            m_closeItem = AddLook("ui/disc", Color.Rgb(0x141638), "icons/lock", Palette.Hairline),
            m_openItem = AddLook("ui/round-button", Color.White, "icons/galaxy", Palette.SoftText),
            m_currentItem = AddLook("ui/badge", Color.White, "icons/galaxy", Palette.Text),
        });

        // Returns the disc's object, which has the icon as its child, so one SetActive switches
        // both.
        SceneObject AddLook(string disc, Color discColor, string icon, Color iconColor)
        {
            var look = slot.AddImage(disc, UiRect.Filling(), discColor).Object;
            look.AddImage(icon, UiRect.Filling(11), iconColor);
            look.SetActive(false);
            return look;
        }
    }
}
