/*
 * Checks small pieces of level state kept outside the level controller: reward pictures, pin
 * hints, the enemy counter and the failure marker. Each test passes a callback that adds its
 * objects while the LevelFixture builds the scene, then steps the host so the components can run
 * before the result is read.
 */
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Play;

public class CountersTests
{
    [Fact]
    public void Reward_picture_fills_by_lock_levels_and_a_missing_picture_is_skipped()
    {
        // short_ is given no rewardedWeapons, so the same frame also covers a component without a
        // picture for the stored level.
        ProgressionAndReward? p = null, short_ = null;
        var pictures = Enumerable.Range(0, 5).Select(_ => new RewardedWeapons { GunImage = new GameObject("img").AddComponent<Image>() })
            .ToArray();
        using var f = new LevelFixture(26, _ =>
        {
            p = new GameObject("reward").AddComponent<ProgressionAndReward>();
            p.rewardedWeapons = pictures;
            short_ = new GameObject("short").AddComponent<ProgressionAndReward>();
        }, store: new Dictionary<string, int> { ["LockLevels"] = 3 });
        f.Host.Step();
        Assert.Equal(3, f.Get("Get Level"));
        // LockLevels is 3, so the picture at index 3 is the one filled, to 0.6, while its
        // neighbour at index 2 stays full.
        Assert.Equal(0.6f, pictures[3].GunImage!.fillAmount, 5);
        Assert.Equal(1f, pictures[2].GunImage!.fillAmount); // untouched
    }

    [Fact]
    public void Pin_hints_survive_loads_and_a_later_copy_is_removed()
    {
        using var f = new LevelFixture(26, _ =>
        {
            var hints = new GameObject("hints").AddComponent<NewUIScript>();
            hints.findPinText = new GameObject("find");
            hints.findPinText.transform.SetParent(hints.transform, false);
            hints.findPinText.SetActive(false);
        });
        f.Host.Step();
        var first = NewUIScript.instance!;
        first.ShowInputField();
        first.ShowFindPinText();
        Assert.True(first.findPinText!.activeSelf);
        // Just over a second is enough for the hint to hide itself.
        f.Host.StepSeconds(1.1);
        Assert.False(first.findPinText.activeSelf);
        // The second scene holds just another copy of the script, so loading it tests both that
        // the first instance survives and that the newcomer gives way.
        f.Runtime.RegisterScene(27, new DelegateSceneBuilder("again", _ => new GameObject("copy").AddComponent<NewUIScript>()));
        SceneManager.LoadScene(27);
        f.Host.Step(3);
        Assert.Same(first, NewUIScript.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(NewUIScript.instance!.hintShow);
        Assert.Null(GameObject.Find("copy"));
    }

    [Fact]
    public void Enemy_counter_restarts_at_each_level_and_failure_marker_shows_when_enabled()
    {
        ShowFailureStatus? marker = null;
        using var f = new LevelFixture(26, _ =>
        {
            Constants.enemyCounter = 7; // left over from a level played before
            marker = new GameObject("status").AddComponent<ShowFailureStatus>();
            marker.levelFail = new GameObject("fail");
            marker.levelFail.SetActive(false);
        });
        // Read before any step: the 7 written by the callback is already cleared while the level
        // is being set up.
        Assert.Equal(0, Constants.enemyCounter);
        f.Host.Step();
        Assert.True(marker!.levelFail!.activeSelf);
    }
}
