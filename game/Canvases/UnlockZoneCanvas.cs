/*
 * Shows what a zone costs in keys and buys it on a click. Init must come first, as it fixes the
 * index and the price and subscribes to the inventory; after that, a change to the key item
 * rechecks whether the unlock button shows. A purchase that succeeds hides the whole object, not
 * just the button.
 */
using System.Globalization;

namespace Vesk;

/// <summary>The price in keys over a zone that is not owned, with a button while there are keys enough.</summary>
public sealed class UnlockZoneCanvas : Component
{
    public required UiButton m_upButton;
    public required SceneObject m_unlockButtonGO;
    public required UiLabel m_priceText;

    private int m_index;
    private int m_price;

    public int Index => m_index;

    private bool IsAffordable => GameController.I.Inventory.Has(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY, m_price);

    /// <summary>
    /// Call this once for each canvas, since every call adds a subscription. It leaves the button
    /// as it was until CheckItem runs.
    /// </summary>
    public void Init(int index)
    {
        m_index = index;
        m_price = Configs.I.skyConfig.GetZoneUnlockPrice(index);
        m_priceText.Text = m_price.ToString(CultureInfo.InvariantCulture);
        GameController.I.Inventory.EventOnItemChanged += InventoryOnEventOnItemChanged;
    }

    public void CheckItem() => SwitchVisibility(m_unlockButtonGO, IsAffordable);

    public void SwitchVisibility(SceneObject target, bool visible) => target.SetActive(visible);

    protected override void OnCreated() => m_upButton.Clicked += OnUnlockClick;

    private void InventoryOnEventOnItemChanged(Item item, int delta, bool isNew)
    {
        if (item.UID == Constants.Inventory.UID_KEY)
        {
            CheckItem();
        }
    }

    private void OnUnlockClick()
    {
        if (IsAffordable && GameController.I.BuyZone(m_index, m_price))
        {
            Object.SetActive(false);
        }
    }
}
