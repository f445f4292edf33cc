/*
 * Pins down the number formatting, arithmetic and price formulas of the game with worked values.
 * Most cases call static helpers directly with plain arguments. Those for links and earnings start
 * a game with two open sectors, because the formulas read the order in which the sectors were
 * opened and the live configuration.
 */
using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

public class FormulaTests
{
    /// <summary>
    /// Digits beyond the first decimal are dropped, so 999999 stays at 999.9 K and does not become
    /// 1000 K. Below a thousand the suffix is empty but its space remains, and empty text gives -1.
    /// </summary>
    [Theory]
    [InlineData("", "-1")]
    [InlineData("0", "0 ")]
    [InlineData("999", "999 ")]
    [InlineData("1999", "1.9 K")]
    [InlineData("12345", "12.3 K")]
    [InlineData("999999", "999.9 K")]
    [InlineData("1000000000", "1.0 B")]
    public void Big_numbers_are_cut_short_never_rounded(string digits, string text) =>
        Assert.Equal(text, VeskExtra.GetBigNumWithPrefix(digits));

    /// <summary>
    /// A suffix covers three digits, so 69 digits still leave three before the point under the last
    /// one. The seventieth digit needs a suffix that does not exist and gets the fallback.
    /// </summary>
    [Theory]
    [InlineData(13, "1.1 T")]
    [InlineData(16, "1.1 AA")]
    [InlineData(69, "111.1 AR")]
    [InlineData(70, "1.1  o_O")]
    public void The_suffixes_run_out_after_69_digits(int digits, string text) =>
        Assert.Equal(text, VeskExtra.GetBigNumWithPrefix(new string('1', digits)));

    [Fact]
    public void Powers_and_factorials_are_exact_and_tame_below_zero()
    {
        // A negative exponent returns the base itself, so 3 to the power -2 gives 3, and a
        // negative factorial gives 1.
        Assert.Equal<BigInteger>([1, 1024, 3], [VeskExtra.Pow(0, 0), VeskExtra.Pow(2, 10), VeskExtra.Pow(3, -2)]);
        Assert.Equal<BigInteger>([1, 1, 6], [VeskExtra.Factorial(-4), VeskExtra.Factorial(0), VeskExtra.Factorial(3)]);
        Assert.Equal(BigInteger.Parse("15511210043330985984000000"), VeskExtra.Factorial(25));
    }

    /// <summary>
    /// Angles grow toward the right: right is 90, left is -90 and up is 180. Two equal points give
    /// 0 and not an invalid number.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, 90)]
    [InlineData(-1, 0, -90)]
    [InlineData(0, 1, 180)]
    [InlineData(0, 0, 0)]
    public void Angles_are_measured_from_straight_down(float x, float y, float degrees) =>
        Assert.Equal(degrees, VeskExtra.GetAngleOn2D(Vector3.Zero, new Vector3(x, y, 0)).Z, 0.001f);

    /// <summary>
    /// The GalaxyMap rule ignores the size suffix, an unknown type falls back to a path without
    /// extension, and an empty identifier gives null.
    /// </summary>
    [Theory]
    [InlineData("Resource", "SOFT", "Resources/SOFT_big.png")]
    [InlineData("Ability", "Jump", "AbilityIcons.spriteatlas[T_Jump_big]")]
    [InlineData("GalaxyMap/T_", "Lantern", "GalaxyMap/T_Lantern.png")]
    [InlineData("Hat", "Top", "Hat/T_Top_big")]
    [InlineData("Hat", "", null)]
    public void Each_type_of_item_has_its_rule_for_icon_keys(string type, string uid, string? key) =>
        Assert.Equal(key, VeskExtra.GetIconAddressablesPath(type, uid, "_big"));

    /// <summary>
    /// Half goes to the even neighbour, so 2.5 gives 2 while 3.5 gives 4. Rounding away from zero
    /// would turn the first into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    public void Level_thresholds_round_half_to_even(float value, int threshold) =>
        Assert.Equal(new Int2(0, threshold), new Configs { progressConfig = new() { B = value } }.GetProgressForLevel(0));

    [Fact]
    public void Sector_prices_double_and_boost_and_upgrade_prices_grow_as_factorials()
    {
        using var test = new TestWorld();
        var upgrades = new UpgradeConfig { m_defaultUpgradePrice = new Int2(10, 70) };

        // Sector prices are 300 times a power of two. The boost and upgrade prices multiply their
        // base by the factorial of the order plus one, so order 3 gives 1000 times 24 and 10 times
        // 24.
        Assert.Equal<BigInteger>([300, 600, 1200, 2400], Enumerable.Range(1, 4).Select(n => Configs.GetUnLockSectorPrice(n).Amount));
        Assert.Equal<BigInteger>([1000, 2000, 6000, 24000], Enumerable.Range(0, 4).Select(n => Configs.I.GetAmount(n).Amount));
        Assert.Equal<BigInteger>([10, 20, 60, 240], Enumerable.Range(0, 4).Select(order => upgrades.GetUpgradePrice(0, order)));
        // The second number of the pair is the base for index 1, here 70.
        Assert.Equal(70 * 24, upgrades.GetUpgradePrice(1, 3));
    }

    /// <summary>
    /// A distance of 2 counts as 4, so 36,000 is 9,000 for each squared unit when the later order
    /// is 2. The other rows put the later order on the first star, so the order of the arguments
    /// must not matter.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2f, 36_000)]
    [InlineData(3, 1, 0f, 0)]
    [InlineData(3, 1, 0.02f, 16)]
    public void A_link_costs_by_the_squared_distance_and_the_later_sector(int firstOrder, int secondOrder, float distance, int price)
    {
        using var game = Play.From(Saves.Rich with { Sectors = [0, Saves.Neighbour] });
        var (first, second) = (game.Star(0, 0), game.Star(Saves.Neighbour, 0));
        (game.Sector(0).Data.levelByOpened, game.Sector(Saves.Neighbour).Data.levelByOpened) = (firstOrder, secondOrder);
        // Side by side under one parent, where the distance is free of rounding.
        second.Transform.SetParent(first.Transform.Parent);
        (first.Transform.LocalPosition, second.Transform.LocalPosition) = (Vector3.Zero, Vector3.UnitX * distance);

        Assert.Equal(price, GameController.GetConnectionCost(first, second)!.Amount);
    }

    /// <summary>
    /// Fractions are cut toward zero before use, so 1.9, 2.9 and 3.9 become 1, 2 and 3. The
    /// expected values are 2 to the first, plus the second, times the third: -1.5 counts as -1,
    /// which gives 8 less 1, times 2.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 2.9f, 3.9f, (2 + 2) * 3)]
    [InlineData(3, -1.5f, 2, (8 - 1) * 2)]
    [InlineData(0, 0, 5, 5)]
    public void An_earning_uses_whole_coefficients(float a, float b, float c, int earning)
    {
        using var game = Play.From(Saves.Rich with { Sectors = [0, Saves.Neighbour] });
        Configs.I.upgradeConfig.productionParams[0] = new QuadraticFunction { A = a, B = b, C = c };

        Assert.Equal(earning, Configs.GetEarningForStar(game.Star(Saves.Neighbour, 0)));
    }

    [Fact]
    public void A_level_without_a_look_of_its_own_has_the_first_one()
    {
        var looks = new UpgradeConfig { upgradeVisualsParams = [new() { scaleMultiplier = 1 }, new() { scaleMultiplier = 2 }, new()] };

        // Level 2 has an entry whose scale was left unset and level 3 lies beyond the list; both
        // get the first look.
        Assert.Equal([1f, 2, 1, 1], Enumerable.Range(0, 4).Select(level => looks.GetUpgradeData(level)!.scaleMultiplier));
    }
}
