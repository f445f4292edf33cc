/*
 * Lets the player browse the galaxies in a row of slots, with the name and picture of the selected
 * one. Each enable resets the slots, takes the index of the galaxy being played from the save and
 * calls Move(0) to draw it. The two buttons then go through Move, which keeps the index, the
 * slots, the name and the picture in step. The index lives only in this panel and is not written
 * back to the save.
 */
namespace Vesk;

/// <summary>The looks of one slot of the gallery. An open slot's look lies over the closed one.</summary>
public sealed class GalaxyMapDisplay : Component
{
    public required SceneObject m_closeItem;
    public required SceneObject m_openItem;
    public required SceneObject m_currentItem;
}

/// <summary>A gallery of the galaxies. It opens on the one being played; browsing changes nothing.</summary>
public sealed class UIGalaxyPanel : PickUpPanel
{
    public required UiButton m_lastLevel;
    public required UiButton m_nextLevel;
    public required UiImage m_backgroundImage;
    public required UiLabel m_nameOfGalaxy;

    /// <summary>One for each galaxy, and then some that stay closed.</summary>
    public required List<GalaxyMapDisplay> m_galaxyMapDisplays;

    private int m_galaxyIndex;
    private int m_openGalaxyCount;

    private string GalaxyId => Configs.I.galaxyConfig.galaxyId[m_galaxyIndex];

    /// <summary>
    /// Stops at the last galaxy: with three of them, index 2 gives 2 + 1 == 3 and nothing moves.
    /// </summary>
    public void NextLevel()
    {
        if (m_galaxyIndex + 1 != m_openGalaxyCount)
        {
            Move(1);
        }
    }

    public void LastLevel()
    {
        if (m_galaxyIndex != 0)
        {
            Move(-1);
        }
    }

    public Task GetImageFromAdressable() =>
        VeskExtra.RefreshItemIcon(m_backgroundImage, Constants.Addressables.GALAXY_ZONE_IMAGE, GalaxyId, m_backgroundImage.Sprite, "");

    protected override void OnCreated()
    {
        base.OnCreated();
        m_lastLevel.Clicked += LastLevel;
        m_nextLevel.Clicked += NextLevel;
        m_openGalaxyCount = Configs.I.galaxyConfig.galaxyId.Count;
    }

    protected override void OnEnabled()
    {
        // The display list must hold at least one slot for each configured galaxy, or the indexing
        // in SetSlotLook throws.
        for (var i = 0; i < m_openGalaxyCount; i++)
        {
            SetSlotLook(isCurrent: false, i);
        }

        foreach (var closed in m_galaxyMapDisplays.Skip(m_openGalaxyCount))
        {
            closed.m_closeItem.SetActive(true);
        }

        m_galaxyIndex = GameController.I.SkySave.galaxyIndex;
        m_backgroundImage.Object.SetActive(true);
        Move(0);
    }

    private void SetSlotLook(bool isCurrent, int index)
    {
        var slot = m_galaxyMapDisplays[index];
        slot.m_closeItem.SetActive(!isCurrent);
        slot.m_openItem.SetActive(!isCurrent);
        slot.m_currentItem.SetActive(isCurrent);
    }

    private void Move(int step)
    {
        // The old slot has to be reset before the index changes, as afterwards nothing remembers
        // which one it was. A step of 0 resets and selects the same slot, which draws the panel
        // afresh.
        SetSlotLook(isCurrent: false, m_galaxyIndex);
        m_galaxyIndex += step;
        SetSlotLook(isCurrent: true, m_galaxyIndex);
        m_nameOfGalaxy.Text = Locale.GetText("SID_" + GalaxyId);
        // The picture is not awaited, so the slot and the name change at once and the picture may
        // follow later.
        GetImageFromAdressable().Forget();
    }
}
