namespace BrisqPlugin;

/// <summary>A named amount of any size.</summary>
public class BigNum
{
    public string UID = "None";
    public BigInteger Amount;

    public BigNum() { }

    public BigNum(BigNum? Other)
    {
        if (Other is not null)
        {
            (UID, Amount) = (Other.UID, Other.Amount);
        }
    }

    /// <summary>Scales the amount by a coefficient rounded to hundredths, and drops the fraction.</summary>
    public void ApplyCoef(float Coef) => Amount = Amount * (int)MathF.Round(Coef * 100f) / 100;

    public override string ToString() => FormattableString.Invariant($"BigNum [ {UID} , {Amount} ]");
}
