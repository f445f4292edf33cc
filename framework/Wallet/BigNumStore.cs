namespace BrisqPlugin;

/// <summary>A wallet of big numbers by name. It copies what is added, but hands out the stored numbers themselves.</summary>
public class BigNumStore
{
    /// <summary>Null until the first add.</summary>
    public Dictionary<string, BigNum>? BigData;

    /// <param name="Delta">The caller's own number; positive for a removal too.</param>
    public delegate void OnBigNumChange(BigNum Current, BigNum Delta);

    public event OnBigNumChange? EventOnBigNumChange;

    /// <summary>The stored number, or else a zero that is not part of the wallet.</summary>
    public BigNum Get(string UID) => Find(UID) ?? new BigNum { UID = UID };

    public bool Has(BigNum? Num) => Num is not null && Find(Num.UID) is { } stored && stored.Amount >= Num.Amount;

    public bool Add(BigNum? AddMe)
    {
        if (string.IsNullOrEmpty(AddMe?.UID))
        {
            return false;
        }

        if (Find(AddMe.UID) is { } stored)
        {
            stored.Amount += AddMe.Amount;
        }
        else
        {
            (BigData ??= [])[AddMe.UID] = stored = new BigNum(AddMe);
        }

        EventOnBigNumChange?.Invoke(stored, AddMe);
        return true;
    }

    /// <summary>Subtracts without looking at the balance: ask <see cref="Has"/> first.</summary>
    public bool Remove(BigNum? RemoveMe)
    {
        if (string.IsNullOrEmpty(RemoveMe?.UID) || BigData is null)
        {
            return false;
        }

        if (Find(RemoveMe.UID) is not { } stored)
        {
            Log.Error("Unable remove BigNum -> there is no such number!");
            return false;
        }

        stored.Amount -= RemoveMe.Amount;
        EventOnBigNumChange?.Invoke(stored, RemoveMe);
        return true;
    }

    private BigNum? Find(string? uid) => uid.NotNulAndEmpty() ? BigData?.GetValueOrDefault(uid) : null;
}
