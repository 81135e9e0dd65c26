/*
 * Plays each requested scene once per seed, one run after another, and reports the averages.
 * TryParse settles the scenes, gun and seed count before the first run, so a bad argument costs no
 * playing time. The results of a scene collect in a list of their own for its line, then join the
 * list over all scenes that supplies the summary and the exit code.
 */
using System.Globalization;
using Commando.Bot;
using Commando.Game.Content.Levels;

namespace Commando.Cli;

/// <summary>
/// <c>Commando balance [SCENES] [--gun recommended|N] [--seeds K]</c>: plays each level headless with the autoplayer
/// and prints one line per level (wins, share of the countdown used, damage taken, shots, hits, seconds without
/// ammunition, enemies alerted, each the mean over the seeds), then a summary. SCENES is a list such as 4-43 or
/// 5,7,30-34 (every level with a file when left out). Exit code 0 when every run was won, 3 when one was lost.
/// </summary>
public sealed class BalanceCommand : ISubcommand
{
    public string Name => "balance";

    public const string Usage = "usage: Commando balance [SCENES] [--gun recommended|N] [--seeds K]";

    public int Run(IReadOnlyList<string> args)
    {
        if (!TryParse(args, out var scenes, out int? gun, out int seeds, out string? problem))
        {
            Console.Error.WriteLine($"Commando balance: {problem}");
            Console.Error.WriteLine(Usage);
            return GameProgram.ExitBadInput;
        }
        var ic = CultureInfo.InvariantCulture;
        Console.WriteLine("scene gun wins  used  damage shots  hits  dry_s alerted");
        var all = new List<BalanceResult>();
        foreach (int scene in scenes)
        {
            var runs = new List<BalanceResult>();
            // Seeds run from 1 upwards, so --seeds 3 plays 1, 2 and 3, and a larger count repeats
            // those before adding new ones.
            for (int seed = 1; seed <= seeds; seed++)
            {
                // A null gun asks for the recommended one scene by scene, so it may differ between
                // lines. Gun 0 is a real choice, as ?? replaces null only.
                var r = BalanceRun.Play(scene, gun ?? BalanceRun.RecommendedGun(scene), seed, out var host);
                // Play hands its host to the caller, so each runtime has to be released here or
                // they would pile up over scenes and seeds.
                host.Runtime.Dispose();
                runs.Add(r);
            }
            all.AddRange(runs);
            // The seed count is at least 1, so runs is not empty and neither Average nor runs[0]
            // can throw. Gun and enemy count are taken from the first seed's run.
            Console.WriteLine(string.Create(ic,
                $"{scene,5} {runs[0].Gun,3} {runs.Count(r => r.Won),2}/{runs.Count,-2} {runs.Average(r => r.CountdownShare) * 100,4:0}% " +
                $"{runs.Average(r => r.DamageTaken),6:0.0} {runs.Average(r => r.Shots),5:0} {runs.Average(r => r.Hits),5:0} " +
                $"{runs.Average(r => r.DrySeconds),6:0.0} {runs.Average(r => r.Alerted),4:0}/{runs[0].Enemies}"));
        }
        // The summary mixes two kinds of figure: countdown share and damage are means per run,
        // while hits, shots and seconds without ammunition are totals.
        int won = all.Count(r => r.Won);
        Console.WriteLine(string.Create(ic,
            $"summary: {won}/{all.Count} runs won; countdown used {all.Average(r => r.CountdownShare) * 100:0}%; damage " +
            $"{all.Average(r => r.DamageTaken):0.0}; hits {all.Sum(r => r.Hits)} of {all.Sum(r => r.Shots)} shots; " +
            $"{all.Sum(r => r.DrySeconds):0.0} s without ammunition"));
        return won == all.Count ? GameProgram.ExitOk : GameProgram.ExitScriptFailed;
    }

    /// <summary>Reads the arguments; false with a message for anything it cannot use.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out List<int> scenes, out int? gun, out int seeds, out string? problem)
    {
        // When this method returns false only the problem is meant for use; the other results may
        // be half filled.
        var known = LevelFiles.Indices().ToHashSet();
        scenes = [];
        gun = null;
        seeds = 1;
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a is "--gun" or "--seeds")
            {
                if (i + 1 >= args.Count) { problem = $"{a} needs a value"; return false; }
                string v = args[++i];
                if (a == "--seeds")
                {
                    // NumberStyles.None accepts digits alone, so "-1", "+5" and " 5" fail to parse
                    // before the range is tested.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out seeds) || seeds is < 1 or > 100)
                        { problem = $"--seeds takes 1 to 100, not '{v}'"; return false; }
                }
                else if (v != "recommended")
                {
                    // No lower bound is tested, because a number with a sign does not parse.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int g) || g > 6)
                        { problem = $"--gun takes 'recommended' or a gun index 0 to 6, not '{v}'"; return false; }
                    gun = g;
                }
                continue;
            }
            if (a.StartsWith('-')) { problem = $"unknown option '{a}'"; return false; }
            // Empty entries are dropped, so "5,,7" reads as 5 and 7.
            foreach (string part in a.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // A single scene is a range of one: "7" splits into one piece, which is both first
                // and last. "30-34" gives both ends, while "34-30", "5-" and "1-2-3" are refused.
                var ends = part.Split('-');
                if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
                    || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int to) || to < from)
                { problem = $"'{part}' is not a scene or a range of scenes such as 4-43"; return false; }
                for (int s = from; s <= to; s++)
                {
                    // One scene without a file refuses the whole list. It also ends a huge range
                    // such as 4-2000000000 at the first gap.
                    if (!known.Contains(s)) { problem = $"scene {s} has no level file"; return false; }
                    // Overlaps are played once, in the order first named: "5,4-6" gives 5, 4, 6.
                    if (!scenes.Contains(s)) scenes.Add(s);
                }
            }
        }
        // A hash set promises no order, so the default list is sorted.
        if (scenes.Count == 0 && problem is null) scenes = known.Order().ToList();
        return true;
    }
}
