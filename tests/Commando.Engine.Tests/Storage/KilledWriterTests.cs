/*
 * Checks that SqlitePrefsStore loses no committed value when the process writing to it is killed.
 * Each round starts a separate writer program on the same folder, kills it at a random moment,
 * then opens the store here and compares what it holds with the last number the writer printed.
 * The folder lives through all the rounds, so each writer carries on from what the previous one
 * left, and `known` takes that value from round to round.
 */
using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Commando.Engine.Tests.Storage;

public class KilledWriterTests(ITestOutputHelper output)
{
    private const string Key = "Fill Value UMP";
    private const int Kills = 24;

    [Fact]
    public void A_writer_killed_at_any_moment_keeps_the_last_or_second_last_committed_value()
    {
        using var folder = new TempFolder();
        // Shown in the failure messages, so the same sleeps can be drawn again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var known = 0;          // the value found after the previous kill
        var killedWhileWriting = 0;

        for (var round = 0; round < Kills; round++)
        {
            // Every fourth round, 6 of the 24, kills during start-up, where nothing may have been
            // written yet.
            var (lastPrinted, wasWriting) = RunAndKill(folder.Path, random, killDuringStart: round % 4 == 0);
            if (wasWriting) killedWhileWriting++;
            // Null means the writer printed no number before it died, so the value found last time
            // is the one to expect.
            var last = lastPrinted ?? known;

            using var store = SqlitePrefsStore.Open(Path.Combine(folder.Path, SqlitePrefsStore.FileName));
            var found = store.GetInt(Key);
            // The value printed last was committed; the next one may have been committed just before the kill.
            Assert.True(found == last || found == last + 1,
                $"round {round} (seed {seed}): found {found}, last printed {last}");
            output.WriteLine($"round {round}: last printed {lastPrinted?.ToString() ?? "-"}, found {found}");
            known = found;
        }

        // Guards the test itself: if most writers died before they were ready, the rounds would
        // prove little.
        Assert.True(killedWhileWriting >= Kills / 2, $"only {killedWhileWriting} kills landed while writing");
        Assert.True(known >= 100, $"the writer only reached {known}");
        Assert.Empty(Directory.GetFiles(folder.Path, "*unreadable*"));
    }

    [Fact]
    public void Values_written_as_one_batch_are_never_found_apart_after_a_kill()
    {
        const string paired = "Cash";
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var known = 0;
        for (var round = 0; round < Kills; round++)
        {
            // The extra argument hands the writer a second key to set along with the first.
            var (lastPrinted, _) = RunAndKill(folder.Path, random, killDuringStart: false, paired);
            using var store = SqlitePrefsStore.Open(Path.Combine(folder.Path, SqlitePrefsStore.FileName));
            var first = store.GetInt(Key);
            var second = store.GetInt(paired);
            Assert.True(first == second, $"round {round} (seed {seed}): \"{Key}\" = {first} but \"{paired}\" = {second}");
            // May be ahead of the printed value, as a batch can be committed before its number is
            // printed.
            Assert.True(first >= (lastPrinted ?? known), $"round {round} (seed {seed}): {first} is behind {lastPrinted}");
            known = first;
        }
        Assert.True(known >= 100, $"the writer only reached {known}");
    }

    // Starts the writer, lets it run a random while (from its start, or from its first write), then SIGKILLs it.
    private static (int? LastPrinted, bool WasWriting) RunAndKill(string dataDir, Random random, bool killDuringStart,
        params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(Key);
        foreach (var argument in extra) start.ArgumentList.Add(argument);

        int? lastPrinted = null;
        // Set from the output callback, which runs on another thread than the one waiting below.
        var ready = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith("ready", StringComparison.Ordinal)) ready.Set();
            else lastPrinted = int.Parse(e.Data, System.Globalization.CultureInfo.InvariantCulture);
        };
        // Both streams are read all the while, since a full pipe would block the writer. The lock
        // is there because callbacks run on other threads.
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // The sleeps pick the moment of the kill at random; they wait for nothing.
        bool started = true;
        if (killDuringStart) Thread.Sleep(random.Next(0, 250));
        else
        {
            // Generous: a loaded machine can take many seconds to start a process.
            started = ready.Wait(TimeSpan.FromSeconds(90));
            if (started) Thread.Sleep(random.Next(1, 120));
        }
        // Both are read before the kill, for afterwards HasExited is true in any case and would
        // hide a writer that had stopped by itself.
        bool exited = process.HasExited;
        var wasWriting = ready.IsSet;
        if (!exited) process.Kill(); // SIGKILL on Unix
        process.WaitForExit();       // also waits for the redirected output to be read to its end
        // Checked only after the kill and the wait, so a failure leaves no writer running and the
        // error text is complete.
        Assert.True(started, "the writer did not start within 90 s: " + errors);
        Assert.False(exited, $"the writer stopped by itself ({errors})");
        return (lastPrinted, wasWriting);
    }

    private static string WriterPath()
    {
        // The build records the path in the test assembly's metadata; `Single` throws if the entry
        // is missing or there twice.
        var path = typeof(KilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(path), $"the writer is not built at {path}");
        return path;
    }
}
