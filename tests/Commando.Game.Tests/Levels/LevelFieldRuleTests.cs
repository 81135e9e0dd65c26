/*
 * Checks that the level validator enforces the rules declared as attributes on component fields. A
 * small valid level held as text is parsed and validated as it stands, then again with one snippet
 * swapped so that a single rule is broken. The last test needs no level: it walks the component
 * types by reflection and compares each attribute with the type of the field that carries it.
 */
using System.Reflection;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

/// <summary>The rules on component fields, read from their attributes.</summary>
public class LevelFieldRuleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the tags are registered before any check
    /// looks up a whatTag.
    /// </summary>
    public LevelFieldRuleTests() => GameTags.Register();

    // Ends in success only through the scene call of the girl manager's Method.
    private const string Base = """
        scene: 8
        legend: { "#": wall, ".": floor, "P": spawn, "E": enemy }
        map: |
          #####
          #P.E#
          #####
        components:
          - { on: Girl manager, type: EnemyManagerForGirl, fields: { whatTag: Terrorist } }
          - { on: Caller, type: DelayedSceneCall,
              fields: { target: Girl manager, component: EnemyManagerForGirl, method: Method, delay: 1 } }
        """;

    private static IReadOnlyList<LevelProblem> Check(string text) => LevelValidator.Check(LevelParser.Parse(text, "level-08.yaml"));

    /// <summary>
    /// Caller's scene call is what ends this level: the first row below points it at Start instead,
    /// and success is then out of reach.
    /// </summary>
    [Fact]
    public void A_level_ended_by_a_scene_call_of_a_finishing_method_validates()
    {
        Assert.Empty(Check(Base));
    }

    [Theory]
    [InlineData("method: Method", "method: Start", "nothing ends the level in success")]
    [InlineData(", method: Method", "", "DelayedSceneCall needs its method")]
    [InlineData("component: EnemyManagerForGirl,", "component: Girl,", "DelayedSceneCall names an unknown component 'Girl'")]
    [InlineData("delay: 1", "delay: -1", "delay is 0 or more, not -1")]
    [InlineData("whatTag: Terrorist } }",
        "whatTag: Terrorist } }\n  - { on: Keeper, type: EnemyManagerWithKey, fields: { whatTag: Terrorist } }",
        "EnemyManagerWithKey needs its key")]
    public void A_broken_field_names_its_rule(string find, string replace, string message)
    {
        // Replace returns the text unchanged when nothing matches, so a stale snippet would
        // otherwise look like a missing rule.
        Assert.Contains(find, Base);
        Assert.Contains(Check(Base.Replace(find, replace)), p => p.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>Each rule sits on a field of a kind it can judge, so a rule moved onto the wrong field fails here, not silently in a
    /// file.</summary>
    [Fact]
    public void Every_field_rule_sits_on_a_field_it_can_judge()
    {
        // Misplaced rules are collected first, so one failure lists them all.
        var wrong = new List<string>();
        foreach (var name in LevelComponents.Names)
        {
            var type = LevelComponents.Find(name)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var t = field.FieldType;
                // True for fields that refer to scene objects: a GameObject, a Transform, any
                // Component type, or a generic type such as a list.
                bool names = t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsGenericType;
                foreach (var rule in field.GetCustomAttributes())
                {
                    // A MethodOf rule must sit on a string and name a public field of the same
                    // component that itself carries ComponentName; the comparison with true turns
                    // a missing field into a misfit. Attributes not listed here pass.
                    bool fits = rule switch
                    {
                        TagNameAttribute or SceneReferenceAttribute or ComponentNameAttribute => t == typeof(string),
                        MethodOfAttribute of => t == typeof(string)
                            && type.GetField(of.ComponentField)?.IsDefined(typeof(ComponentNameAttribute)) == true,
                        RangeAttribute => t == typeof(int) || t == typeof(float),
                        ObjectShapeAttribute or LiftsPlayerToAttribute => names,
                        _ => true,
                    };
                    if (!fits) wrong.Add($"{name}.{field.Name}: {rule.GetType().Name}");
                }
            }
        }
        Assert.Empty(wrong);
        // This attribute sits on the component class, not on a field, so the loop above does not
        // cover it.
        Assert.Contains(LevelComponents.Names, n => LevelComponents.Find(n)!.IsDefined(typeof(FinishesLevelAttribute)));
    }
}
