/*
 * Sells one sector at a time. Show binds the panel to a sector and quotes a price from the number
 * of sectors owned; a click passes both to GameController.UnlockSector, and the panel hides only
 * if that returns true. After its first Show it also requotes whenever another sector is unlocked.
 */
namespace Vesk;

/// <summary>The price button on a sector that is for sale.</summary>
public sealed class UnlockSectorCanvas : Component
{
    public required UiButton m_button;
    public required UiLabel m_priceText;

    private BigNum m_price = null!;
    private Sector m_sector = null!;
    private bool m_initialized;

    public void Show(Sector sector)
    {
        m_sector = sector;
        SetPriceTag();
        Object.SetActive(true);
        VeskExtra.DoDefaultPunchScale(m_button.Transform, 1, 0);
        // Show can run again on the same panel, so the flag keeps the handler subscribed only
        // once.
        if (!m_initialized)
        {
            GameController.I.EventOnSectorUnlocked += EventOnSectorUnlocked;
        }

        m_initialized = true;
    }

    public void Hide() => Object.SetActive(false);

    protected override void OnCreated() => m_button.Clicked += OnClick;

    private void SetPriceTag()
    {
        // With a base cost of 300 and three sectors owned, this gives 300 * 2^2 = 1200.
        m_price = Configs.GetUnLockSectorPrice(GameController.I.SkySave.userSectors.Count);
        m_priceText.Text = Soft.Text(m_price.Amount);
    }

    // Every purchase doubles the price of the next.
    private void EventOnSectorUnlocked(Sector sector)
    {
        if (sector != m_sector)
        {
            SetPriceTag();
        }
    }

    private void OnClick()
    {
        if (GameController.UnlockSector(m_sector, m_price))
        {
            Hide();
        }
    }
}
