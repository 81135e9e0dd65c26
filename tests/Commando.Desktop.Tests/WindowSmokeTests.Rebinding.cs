using System.Text.RegularExpressions;

namespace Commando.Desktop.Tests;

/// <summary>A key rebound by a person in the options screen, through the X server, and played after a restart.</summary>
public sealed class WindowRebindingTests
{
    [SkippableFact]
    public void A_key_rebound_in_the_options_screen_jumps_after_a_restart_and_the_old_key_no_longer_does()
    {
        RealInputSteps.SkipWithoutTools();
        var data = Directory.CreateTempSubdirectory("commando-rebind-").FullName;
        try
        {
            string menuLog;
            using (var menu = LiveGame.OnData(data, "--scene", "1"))
            {
                menu.WaitUntilPanelsTakePresses();
                // The consent panel's LATER, the main menu's OPTIONS, then the jump key's button on the Controls tab.
                menu.ClickUntil(504, 480, "Privacy choice put off.");
                menu.ClickUntil(284, 385, "Options opened.");
                menu.ClickUntil(795, 384, "Options: Press the key for");
                menu.KeyUntil("j", " is on J.");
                menu.WaitForLog("Settings stored in");
                menuLog = menu.Log;
            }
            var settings = File.ReadAllText(Path.Combine(data, "settings.json"));
            Assert.True(Regex.IsMatch(settings, "\"jump\":\\s*\"J\""), $"{menuLog}\n--- settings\n{settings}");

            using var arena = LiveGame.OnData(data, "--scene", "arena");
            arena.WaitForLog("Scene -1 'arena' loaded");
            arena.WaitForLog("First frame drawn");
            LiveGame.WaitFor(() => arena.PointerHeld ? "" : null, 60, "the pointer held for mouse look\n" + arena.Log);
            // J jumps; once the player has landed, Space does not, and J does again.
            arena.KeyUntil("j", "Player jumped.");
            arena.WaitForLog("Player landed.");
            arena.Key("space");
            // Two pictures, each drawn in a frame after the one that saw Space: a jump would be in the log by then.
            arena.Screenshot();
            arena.Screenshot();
            Assert.True(arena.Count("Player jumped.") == 1, "Space still jumps\n" + arena.Log);
            arena.Key("j");
            arena.WaitForLines("Player jumped.", 2);
            arena.WaitForLines("Player landed.", 2);
            arena.Screenshot();
            Assert.True(arena.Count("Player jumped.") == 2, arena.Log);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
