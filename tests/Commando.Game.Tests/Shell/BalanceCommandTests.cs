/*
 * Runs the balance command through ProgramRun and checks its exit code and both outputs: usage
 * errors for bad arguments, and the table with its summary for a small real run.
 */
namespace Commando.Game.Tests.Shell;

public class BalanceCommandTests
{
    [Theory]
    [InlineData("43-4")]             // a range backwards
    [InlineData("3")]                // a scene with no level file
    [InlineData("4-x")]
    [InlineData("--seeds", "0")]
    [InlineData("--seeds", "101")]
    [InlineData("--seeds")]          // a value missing
    [InlineData("--gun", "7")]       // no such gun
    [InlineData("--gun", "best")]
    [InlineData("--fast")]
    public void Bad_arguments_get_a_message_the_usage_and_exit_code_2(params string[] args)
    {
        // The command name goes in front of each case, so "--seeds", "0" is run as balance --seeds
        // 0.
        var run = ProgramRun.Of(["balance", .. args]);
        Assert.Equal(2, run.Code);
        Assert.Contains("Commando balance: ", run.Err);
        Assert.Contains("usage: Commando balance", run.Err);
        Assert.Empty(run.Out);
    }

    [Fact]
    public void A_run_prints_a_line_for_each_level_and_a_summary_of_every_run()
    {
        // Two scenes with two seeds each make 2 x 2 = 4 runs: 2/2 in each row and 4/4 in the
        // summary. The percentage is matched only by its form.
        var run = ProgramRun.Of("balance", "4,5", "--gun", "0", "--seeds", "2");
        Assert.Equal(0, run.Code);
        Assert.StartsWith("scene gun wins", run.Out[0]);
        Assert.Matches(@"^4\s+0\s+2/2\s+\d+%", run.Out[1]);
        Assert.Matches(@"^5\s+0\s+2/2\s+\d+%", run.Out[2]);
        Assert.StartsWith("summary: 4/4 runs won", run.Last);
    }
}
