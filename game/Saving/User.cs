/*
 * Keeps the loaded profile and the statistics together and passes inventory changes on to its own
 * listeners. BeginPlay has to come first, since the inventory methods and EndPlay all go through
 * uData.
 */
namespace Vesk;

/// <summary>Holds the player's profile and statistics for the whole run.</summary>
public sealed class User : Component
{
    public UserData uData = null!;
    public required Stats stats;

    internal const string StatsSaveKey = "DefaultStatsSaveKey";
    private const string Resource = Constants.Inventory.TYPE_RESOURCE;
    private const string SoftUid = Constants.Inventory.UID_SOFT;

    public event ItemStore.OnItemChanged? eventOnItemChange;

    public void BeginPlay()
    {
        uData = UserData.Load();
        uData.inv.EventOnItemChanged += OnItemChanged;
        stats.BeginPlay(StatsSaveKey);
    }

    public void EndPlay() => uData.inv.EventOnItemChanged -= OnItemChanged;

    /// <summary>
    /// Writes both documents, so that the profile and the statistics are stored together.
    /// </summary>
    public void Save()
    {
        Persistence.SaveEncrypted(Constants.SaveKeys.USER_DATA, uData);
        stats.Save();
    }

    public float Set_DELTASTAT(string UID, float value) => stats.Set_FLOAT(UID, stats.Get_FLOAT(UID) + value);

    public void AddItem(Item item)
    {
        uData.inv.Add(item);
        Save();
    }

    /// <summary>
    /// Saves once per item, so a list of three writes three times. Null adds nothing.
    /// </summary>
    public void AddItem(List<Item>? items) => items?.ForEach(AddItem);

    /// <summary>
    /// Unlike AddItem, taking something out does not save; the caller does that when it matters.
    /// The same holds for PaySoft.
    /// </summary>
    public bool RemoveItem(Item item) => uData.inv.Has(item) && uData.inv.Remove(item, out _, false);

    public Item? GetItem(string type, string UID) => uData.inv.Get(type, UID);

    public bool HasSoft(int price) => uData.inv.Has(Resource, SoftUid, price);

    public bool PaySoft(int amount) => uData.inv.Remove(Resource, SoftUid, amount, out _, false);

    /// <summary>
    /// An item that is not in the inventory counts as 0.
    /// </summary>
    public int GetSoftAmount() => GetItem(Resource, SoftUid)?.Amount ?? 0;

    /// <summary>Does nothing: the currency that is played for lives in the game controller's wallet.</summary>
    public void AddSoft(BigNum amount) { }

    private void OnItemChanged(Item current, int change, bool isNew) => eventOnItemChange?.Invoke(current, change, isNew);
}
