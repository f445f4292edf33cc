/*
 * Tests BigNum, a named amount of any size, and BigNumStore, the wallet that adds, removes and
 * compares such amounts by UID. Add and Remove report success by their return value and announce
 * changes through EventOnBigNumChange. Soft builds the amounts used in most tests.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class WalletTests
{
    [Fact]
    public void A_forty_digit_amount_is_saved_bare_and_survives_a_restart()
    {
        const string Digits = "1234567890123456789012345678901234567891";
        using var test = new TestWorld();
        var fortune = Soft(BigInteger.Parse(Digits));
        Persistence.SaveEncrypted("Soft", fortune);
        test.Restart();

        // Forty digits exceed the built-in fixed-size integers, and the amount is written as a
        // JSON number without quotes.
        Assert.Equal($$"""{"UID":"SOFT","Amount":{{Digits}}}""", Json.Write(fortune));
        Assert.Equal($"BigNum [ SOFT , {Digits} ]", Persistence.GetEncrypted("Soft", new BigNum()).ToString());
    }

    [Fact]
    public void The_wallet_keeps_its_own_copy_and_may_go_below_zero()
    {
        var (wallet, five, price) = (new BigNumStore(), Soft(5), Soft(15));
        var changes = new List<(BigNum Current, BigNum Delta)>();
        wallet.EventOnBigNumChange += (current, delta) => changes.Add((current, delta));
        // For a name the wallet does not hold, Get hands out a number that is not stored, so this
        // change is lost and even an amount of 0 is not held.
        wallet.Get("SOFT").Amount += 100;
        Assert.False(wallet.Has(Soft(0)));

        Assert.True(wallet.Add(five) && wallet.Add(five));
        Assert.Equal((true, false), (wallet.Has(Soft(10)), wallet.Has(Soft(11))));
        Assert.True(wallet.Remove(price));

        var stored = wallet.Get("SOFT");
        Assert.Equal((-5, 5), ((int)stored.Amount, (int)five.Amount));
        // All three entries equal the final stored value, although its amount went through 5, 10
        // and -5.
        Assert.Equal([(stored, five), (stored, five), (stored, price)], changes);
    }

    [Fact]
    public void Removing_an_unknown_name_is_an_error_only_once_the_wallet_holds_something()
    {
        using var test = new TestWorld();
        var wallet = new BigNumStore();
        // The two refused additions leave the wallet empty, which is why the removal fails without
        // an error.
        Assert.False(wallet.Add(new BigNum { UID = "" }) || wallet.Add(null) || wallet.Remove(Soft(1)));
        Assert.Empty(test.Log.Errors);

        wallet.Add(new BigNum { UID = "HARD" });
        Assert.False(wallet.Remove(Soft(1)));
        Assert.Equal(["Unable remove BigNum -> there is no such number!"], test.Log.Errors);
    }

    /// <summary>
    /// 0.125 becomes 0.12 and 0.375 becomes 0.38, giving 120 and 380. Products lose their fraction
    /// towards zero, so 10.5 becomes 10 and -10.5 becomes -10.
    /// </summary>
    [Theory]
    [InlineData(7, 1.5f, 10)]
    [InlineData(-7, 1.5f, -10)]
    [InlineData(1000, 0.005f, 0)]
    [InlineData(1000, 0.125f, 120)]
    [InlineData(1000, 0.375f, 380)]
    public void A_coefficient_is_rounded_to_even_hundredths_and_the_result_cut(int amount, float coefficient, int expected)
    {
        var number = Soft(amount);
        number.ApplyCoef(coefficient);
        Assert.Equal(expected, number.Amount);
    }

    private static BigNum Soft(BigInteger amount) => new() { UID = "SOFT", Amount = amount };
}
