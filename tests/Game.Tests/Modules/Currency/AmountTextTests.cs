/*
 * Pins AmountText.Short to at most three figures cut toward zero, with trailing zeros dropped
 * after the point: 1_005_000 would be 1.00M and is shown as 1M, while 100_050 has no room for a
 * decimal and gives 100K.
 */
using Modules.Currency;

namespace Game.Tests.Modules.Currency;

public sealed class AmountTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_200, "1.2K")]
    [InlineData(9_999, "9.99K")] // cut, not rounded up to 10K
    [InlineData(12_345, "12.3K")]
    [InlineData(100_050, "100K")]
    [InlineData(999_999, "999K")] // never 1M before there is a million
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1_005_000, "1M")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(-12_345, "-12.3K")]
    public void Amounts_are_shortened_to_three_figures_and_never_rounded_up(long amount, string shown) =>
        Assert.Equal(shown, AmountText.Short(amount));
}
