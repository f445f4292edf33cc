using System.Globalization;

namespace Vesk;

/// <summary>Counts one resource of the inventory. Its icon is where gains of that resource fly to.</summary>
public sealed class UIResView : Component
{
    public required string m_UID;
    public required UiImage m_icon;
    public required UiLabel m_resText;

    public Transform ImageT => m_icon.Transform;

    public void BeginPlay()
    {
        var inventory = GameController.I.Inventory;
        Show(inventory.Get(Constants.Inventory.TYPE_RESOURCE, m_UID)?.Amount ?? 0);
        inventory.EventOnItemChanged += OnItemChanged;
    }

    private void OnItemChanged(Item item, int change, bool isNew)
    {
        if (item.UID == m_UID)
        {
            Show(item.Amount);
        }
    }

    private void Show(int amount) => m_resText.Text = amount.ToString(CultureInfo.InvariantCulture);
}
