/*
 * Checks what Instantiate does with a template: references inside it are redirected to the copy,
 * outside ones are kept, and the copy is placed as asked. Each test sets up a template with
 * CreateTemplate, copies it and compares both sides, so a change leaking back into the template
 * shows up too. No frame is stepped, since the copy is complete and awake when Instantiate
 * returns.
 */
namespace Commando.Engine.Tests.Core;

public class InstantiateTests
{
    private sealed class Turret : Component
    {
        public GameObject? barrel;
        public Turret? self;
        public Transform? muzzle;
        public List<GameObject> parts = new();
        public GameObject[] outside = [];
        public int Awakes;
        public override void Awake() => Awakes++;
    }

    [Fact]
    public void Copy_of_a_template_points_into_itself_and_keeps_outside_references()
    {
        using var f = new EngineFixture(_ => new GameObject("world"));
        var world = GameObject.Find("world")!;
        var template = GameObject.CreateTemplate("Turret");
        var barrel = new GameObject("barrel");
        barrel.transform.SetParent(template.transform);
        var t = template.AddComponent<Turret>();
        // Covers the shapes a reference can take: a child object, the component itself, a
        // transform, a list holding child and root, and an array pointing outside the template.
        t.barrel = barrel; t.self = t; t.muzzle = barrel.transform; t.parts = [barrel, template]; t.outside = [world];
        Assert.Equal(0, t.Awakes); // templates never run

        var copy = EngineObject.Instantiate(template);
        var ct = copy.GetComponent<Turret>()!;
        var cb = copy.transform.GetChild(0).gameObject;
        Assert.NotSame(barrel, cb);
        Assert.Same(cb, ct.barrel);
        Assert.Same(ct, ct.self);
        Assert.Same(cb.transform, ct.muzzle);
        Assert.Equal([cb, copy], ct.parts);
        // The list itself must be a new one, or adding a part to the copy would also change the
        // template.
        Assert.NotSame(t.parts, ct.parts);
        Assert.Same(world, ct.outside[0]);
        // Awake has run once with no Step in between, so it happens during Instantiate.
        Assert.Equal(1, ct.Awakes);
        Assert.Same(barrel, t.barrel); // the template is untouched
        Assert.Equal("Turret(Clone)", copy.Name);
    }

    [Fact]
    public void Button_bindings_follow_the_copy()
    {
        using var f = new EngineFixture(_ => { });
        var template = GameObject.CreateTemplate("Row");
        var ticker = template.AddComponent<Ticker>();
        var button = template.AddComponent<Button>();
        // The binding holds a target and a method name; if the target were not redirected, a click
        // on the copy would count on the template's ticker.
        button.onClick.Bind(ticker, nameof(Ticker.Ping));
        var copy = EngineObject.Instantiate(template);
        copy.GetComponent<Button>()!.OnClick();
        Assert.Equal(1, copy.GetComponent<Ticker>()!.Calls);
        Assert.Equal(0, ticker.Calls);
    }

    [Fact]
    public void Copy_placed_under_a_parent_or_at_a_position()
    {
        using var f = new EngineFixture(_ => new GameObject("holder"));
        var holder = GameObject.Find("holder")!;
        holder.transform.position = new(10, 0, 0);
        var template = GameObject.CreateTemplate("Crate");
        template.transform.localPosition = new(1, 0, 0);
        var child = EngineObject.Instantiate(template, holder.transform);
        Assert.Same(holder.transform, child.transform.parent);
        // The template's local position is kept under the new parent: 10 from the holder plus 1
        // gives 11.
        Assert.Equal(11f, child.transform.position.X, 4);
        var placed = EngineObject.Instantiate(template, new(0, 5, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal(5f, placed.transform.position.Y, 4);
    }
}
