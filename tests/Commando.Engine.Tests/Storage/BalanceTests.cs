/*
 * Checks that Balance keeps stored amounts between 0 and int.MaxValue, both in its sums and when
 * it reads a stored value.
 */
namespace Commando.Engine.Tests.Storage;

public class BalanceTests
{
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]   // held at the top, never wrapped
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, -10, 0)]                            // spending never goes below 0
    [InlineData(int.MinValue, int.MinValue, 0)]
    public void Sums_stay_between_zero_and_the_largest_integer(int balance, int amount, int expected) =>
        Assert.Equal(expected, Balance.Plus(balance, amount));

    [Fact]
    public void A_stored_negative_balance_reads_and_grows_from_zero()
    {
        using var runtime = new Runtime();
        runtime.MakeCurrent();
        // Written through Prefs, past Balance's limits. Adding 1 must then give 1, as -1 counts as
        // 0; a plain sum would give 0.
        runtime.Prefs.SetInt("Gold", -1);
        Assert.Equal(0, Balance.Read("Gold"));
        Balance.Add("Gold", 1);
        Assert.Equal(1, runtime.Prefs.GetInt("Gold"));
    }
}
