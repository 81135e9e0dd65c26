/*
 * Feeds damaged input to the program through ProgramRun and judges it by exit code alone. One test
 * mutates copies of the level files and runs the validate command on them; the other runs mutated
 * scripts, then random command lines, headless for a few frames. Both draw from a seeded Random
 * and put the seed and case number in the failure message, so a failing case can be made again by
 * running with that seed.
 */
using System.Text;
using Commando.Game.Content.Levels;
using Commando.Game.Tests.Shell;

namespace Commando.Game.Tests.Levels;

/// <summary>
/// Mutated level files, scripts and command lines from a fixed seed: every one ends with a clean exit code, never
/// a crash (exit 1) or a hang. A few hundred cases keep this in the suite; set COMMANDO_FUZZ_CASES for a wider run
/// by hand (and COMMANDO_FUZZ_SEED for other mutants).
/// </summary>
public sealed class FuzzTests : IDisposable
{
    /// <summary>
    /// Unset, unreadable, zero or negative values fall back to 240. The script and command line
    /// loops each take a quarter of this, 60 by default.
    /// </summary>
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("COMMANDO_FUZZ_CASES"), out var n) && n > 0 ? n
        : 240;
    private static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable("COMMANDO_FUZZ_SEED"), out var s) ? s : 20261225;
    /// <summary>Ends only a case that hangs: a busy machine slows a case down, it does not fail it.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(120);

    private readonly TempFolder _temp = new("commando-fuzz-");

    public void Dispose() => _temp.Dispose();

    private static readonly string[] Scraps = ["[", "]", "{", "}", ":", "- ", "\"", "'", "&a", "*a", "!!", "#", "\t", "\n", "  ", ",", "|",
        ">", "-1", "99999999999", "1e39", "NaN", "\0", "é", "%", "? "];

    /// <summary>
    /// Makes one to five random edits, each on the result of the one before. Every choice comes
    /// from the given Random, so adding, removing or reordering a draw changes all later mutants of
    /// the same seed.
    /// </summary>
    private static string Mutate(string text, Random random)
    {
        var sb = new StringBuilder(text);
        int edits = random.Next(1, 6);
        // An edit can empty the text, and there is then no character left to index, so the loop
        // stops early.
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            int at = random.Next(sb.Length);
            switch (random.Next(7))
            {
                // Cuts 1 to 39 characters, or fewer where the text ends sooner.
                case 0: sb.Remove(at, Math.Min(sb.Length - at, random.Next(1, 40))); break;
                case 1: sb.Insert(at, Scraps[random.Next(Scraps.Length)]); break;
                // Printable ASCII only, 32 to 126; control and non-ASCII characters come from
                // Scraps.
                case 2: sb[at] = (char)random.Next(32, 127); break;
                case 3: // a line given again
                {
                    var lines = sb.ToString().Split('\n').ToList();
                    int i = random.Next(lines.Count);
                    lines.Insert(i, lines[random.Next(lines.Count)]);
                    sb.Clear().Append(string.Join('\n', lines));
                    break;
                }
                case 4: // two lines swapped
                {
                    var lines = sb.ToString().Split('\n');
                    int i = random.Next(lines.Length), j = random.Next(lines.Length);
                    (lines[i], lines[j]) = (lines[j], lines[i]);
                    sb.Clear().Append(string.Join('\n', lines));
                    break;
                }
                // Cuts the text off here, as a half-written file would be; at 0 nothing is left.
                case 5: sb.Length = at; break;
                default: // a number made extreme
                {
                    // Takes the first digit at or after the chosen place, so 12 may become -12 or
                    // 999999912. With no digit further on, this edit changes nothing.
                    int digit = sb.ToString().IndexOfAny("0123456789".ToCharArray(), at);
                    if (digit >= 0) sb.Insert(digit, random.Next(2) == 0 ? "-" : "9999999");
                    break;
                }
            }
        }
        return sb.ToString();
    }

    private static ProgramRun RunWithDeadline(params string[] args)
    {
        // The run goes to another thread so that the wait can time out and name the arguments. If
        // the run throws instead, Wait rethrows it and the test fails that way.
        var run = Task.Run(() => ProgramRun.Of(args));
        Assert.True(run.Wait(Deadline), $"no end within {Deadline.TotalSeconds} s (a hang): {string.Join(' ', args)}");
        return run.Result;
    }

    [Fact]
    public void Mutated_level_files_are_passed_or_refused_never_crash_or_hang()
    {
        var random = new Random(Seed);
        var sources = ValidateCommandFiles();
        for (int i = 0; i < Cases; i++)
        {
            var source = sources[random.Next(sources.Length)];
            // The copy keeps its source's file name, and a later mutant of the same level
            // overwrites it.
            var path = Path.Combine(_temp.Path, Path.GetFileName(source));
            File.WriteAllText(path, Mutate(File.ReadAllText(source), random));
            var run = RunWithDeadline("validate", path);
            // Only 0 and 2 are accepted here, while the headless runs below may also end with 3.
            Assert.True(run.Code is 0 or 2, $"case {i} (seed {Seed}) of {Path.GetFileName(source)}: exit {run.Code}\n{run.Err}");
        }
    }

    private static readonly string[] ScriptLines =
        ["wait 0.1", "click Play", "click Later", "click Accept", "key Escape", "key Space", "type 4721", "expect-scene 1",
        "expect-store POLICY 1", "expect-log Scene", "log x", "# note", ""];

    [Fact]
    public void Mutated_scripts_and_command_lines_end_with_a_clean_exit_code()
    {
        // A different seed from the level file test, so the two do not draw the same sequence.
        var random = new Random(Seed + 1);
        // One data folder serves every run in this test, scripts and command lines alike.
        var data = Path.Combine(_temp.Path, "data");
        for (int i = 0; i < Cases / 4; i++)
        {
            // One to seven lines, repeats allowed, joined before mutation so that an edit can also
            // break the line ends.
            var script = string.Join('\n', Enumerable.Range(0, random.Next(1, 8))
                .Select(_ => ScriptLines[random.Next(ScriptLines.Length)]));
            var path = Path.Combine(_temp.Path, $"run{i}.txt");
            File.WriteAllText(path, Mutate(script, random));
            var run = RunWithDeadline("--headless", "--data-dir", data, "--frames", "20", "--script", path);
            Assert.True(run.Code is 0 or 2 or 3, $"script case {i} (seed {Seed}): exit {run.Code}\n{File.ReadAllText(path)}\n{run.Err}");
        }
        string[] words = ["--scene", "--frames", "--seconds", "--script", "--data-dir", "--screenshot", "--bot", "--windowed",
            "--fullscreen", "--bogus", "validate", "analytics",
            "", " ", "-1", "0", "1", "49", "50", "1e309", "NaN", "arena", "../x", "/dev/zero", "/nonexistent", "\0", "--"];
        for (int i = 0; i < Cases / 4; i++)
        {
            // At least one word is drawn, so args[0] exists. Dropping an option below leaves its
            // value behind: "--frames 49" becomes a stray 49 ahead of the closing "--frames 3",
            // which is one more malformed line to survive.
            var args = Enumerable.Range(0, random.Next(1, 5)).Select(_ => words[random.Next(words.Length)]).ToList();
            // Every case stays a short headless run: a window or a run of the default length is not what is tested.
            string[] line = args[0] is "validate" or "analytics" ? [.. args, "--data-dir", data]
                : ["--headless", "--data-dir", data, .. args.Where(a =>
                a is not ("--windowed" or "--fullscreen" or "--seconds" or "--frames")), "--frames", "3"];
            var run = RunWithDeadline(line);
            Assert.True(run.Code is 0 or 2 or 3,
                $"command line case {i} (seed {Seed}): exit {run.Code}: {string.Join(' ', line)}\n{run.Err}");
        }
    }

    private static string[] ValidateCommandFiles() => Commando.Cli.ValidateCommand.LevelFiles(LevelSceneBuilder.Folder).ToArray();
}
