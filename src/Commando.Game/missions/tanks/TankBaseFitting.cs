using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;
using Commando.Game.Play;
using Commando.Game.Ui;

namespace Commando.Game.Missions;

/// <summary>
/// What the tank base's objects need beyond what a level file can say: the tanks' bodies, crews, effects and health
/// bars, the gates' leaves and their opening, the helicopter on its pad, and a fade that clears after the lift.
/// <see cref="Shape"/> runs before the file's components are placed (so gate lists find their animators),
/// <see cref="Fit"/> after.
/// </summary>
public static class TankBaseFitting
{
    private const float GateOpenSeconds = 2.2f;

    public static void Shape(LevelFile level, IReadOnlyDictionary<string, GameObject> objects)
    {
        foreach (var o in level.Objects)
        {
            var go = objects[o.Name];
            switch (o.Shape)
            {
                case "tank":
                    Place(level, o, go);
                    TankModel.Build(go);
                    break;
                case "helicopter":
                    Place(level, o, go);
                    HeliModel.Build(go);
                    break;
                case "gate":
                    Leaf(level, o, go);
                    break;
            }
        }
        foreach (var c in level.Components.Where(c => c.Type == nameof(DoorsTankWar)))
            foreach (var list in c.Fields.Where(f => f.Name is "gate1" or "gate2"))
                OpeningOf(list.Value, objects);
    }

    public static void Fit(LevelFile level, IReadOnlyDictionary<string, GameObject> objects, UIScript controller)
    {
        GameObject? explosion = null, fire = null;
        Transform? bars = null;
        foreach (var o in level.Objects.Where(o => o.Shape == "tank"))
        {
            var go = objects[o.Name];
            var model = TankModel.Find(go);
            KeepWalkersOff(go);
            // A hull without a crew is parked: cold engine, nothing to shoot.
            if (go.GetComponent<TankScript>() is not { } tank) { model.Engine.enabled = false; continue; }
            explosion ??= TankEffects.Explosion();
            fire ??= TankEffects.Fire();
            bars ??= UiFactory.Canvas("TankBars", 5).transform;
            if (go.GetComponent<AudioSource>() is null) go.AddComponent<AudioSource>();
            tank.explossion ??= explosion;
            tank.fire ??= fire;
            tank.explossionInsTrans ??= model.BlastPoint;
            tank.fireInsTrans ??= model.FirePoint;
            tank.explosiveSound ??= GameSounds.Explosion;
            if (tank.afterExplosion.Count == 0) tank.afterExplosion.Add(model.Turret);
            tank.healthSlider ??= HealthBar(bars, go, tank.maxHealth);
            var crew = go.GetComponent<TankGunner>() ?? go.AddComponent<TankGunner>();
            crew.turret ??= model.Turret;
            crew.muzzle ??= model.Muzzle;
            crew.engine ??= model.Engine;
        }
        if (objects.Values.Any(g => g.GetComponent<MoveHeli>() is not null)
            && controller.fadePanel is { } panel && panel.GetComponent<FadeOutPanel>() is null)
            panel.AddComponent<FadeOutPanel>();
    }

    /// <summary>
    /// Stands a vehicle in the middle of the block of "vehicle" cells it is placed in, along the block's longer side
    /// and facing the end nearer the player's spawn (the way into the base).
    /// </summary>
    private static void Place(LevelFile level, ObjectEntry o, GameObject go)
    {
        var block = Block(level, o.At);
        var centre = block.Aggregate(Vector3.Zero, (sum, c) => sum + level.WorldOf(c)) / block.Count;
        int spanX = block.Max(c => c.X) - block.Min(c => c.X), spanY = block.Max(c => c.Y) - block.Min(c => c.Y);
        var axis = spanX > spanY ? Vector3.UnitX : Vector3.UnitZ;
        var toSpawn = level.WorldOf(level.CellsOf("spawn").FirstOrDefault(o.At)) - centre;
        var forward = Vector3.Dot(toSpawn, axis) >= 0 ? axis : -axis;
        go.transform.position = centre + new Vector3(0, o.Height, 0);
        go.transform.localEulerAngles = new Vector3(0, MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg, 0);
    }

    /// <summary>The "vehicle" cells joined to a cell (the cell alone when it is not one).</summary>
    private static List<Cell> Block(LevelFile level, Cell start)
    {
        var found = new List<Cell> { start };
        if (level.KindAt(start) != "vehicle") return found;
        var seen = new HashSet<Cell> { start };
        for (int i = 0; i < found.Count; i++)
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = new Cell(found[i].X + dx, found[i].Y + dy);
                if (level.KindAt(n) == "vehicle" && seen.Add(n)) found.Add(n);
            }
        return found;
    }

    /// <summary>A gate leaf: a solid steel slab of the object's size with an animator that slides it aside.</summary>
    private static void Leaf(LevelFile level, ObjectEntry o, GameObject go)
    {
        var size = new Vector3(o.Size.X * level.CellSize, o.Size.Y, o.Size.Z * level.CellSize);
        TankModel.Visual("Leaf", Meshes.Box(size), new Vector3(0, size.Y / 2, 0), LevelMaterials.Get(o.Material, "gate"), go.transform);
        TankModel.Visual("Stripe", Meshes.Box(new Vector3(size.X + 0.02f, 0.3f, size.Z + 0.02f)), new Vector3(0, size.Y * 0.8f, 0),
            LevelMaterials.Get("hazard", "hazard"), go.transform);
        var solid = go.AddComponent<BoxCollider>();
        solid.size = size;
        solid.center = new Vector3(0, size.Y / 2, 0);
        go.AddComponent<Animator>();
        go.AddComponent<AudioSource>();
        go.AddComponent<GateSound>();
    }

    /// <summary>
    /// The opening of one gate group: each leaf slides along its long side by its own length, away from the middle of
    /// its group, so a pair parts and a single leaf slides clear.
    /// </summary>
    private static void OpeningOf(string names, IReadOnlyDictionary<string, GameObject> objects)
    {
        var leaves = names.Split(',').Select(n => n.Trim()).Where(objects.ContainsKey).Select(n => objects[n])
            .Where(g => g.GetComponent<Animator>() is { } a && a.CurrentState.Length == 0 && g.GetComponent<BoxCollider>() is not null)
                .ToList();
        if (leaves.Count == 0) return;
        var middle = leaves.Aggregate(Vector3.Zero, (s, g) => s + g.transform.position) / leaves.Count;
        foreach (var leaf in leaves)
        {
            var size = leaf.GetComponent<BoxCollider>()!.size;
            var axis = size.X >= size.Z ? Vector3.UnitX : Vector3.UnitZ;
            float length = MathF.Max(size.X, size.Z);
            float side = Vector3.Dot(leaf.transform.position - middle, axis) < 0 ? -1 : 1;
            var closed = leaf.transform.localPosition;
            var open = closed + axis * side * (length - 0.15f);
            var animator = leaf.GetComponent<Animator>()!;
            Vector4 from = new(closed, 0), to = new(open, 0);
            animator.AddState("closed", TweenClip.Simple("closed", 0.01f, false, "", TweenProperty.LocalPosition, from, from));
            animator.AddState("open", TweenClip.Simple("open", GateOpenSeconds, false, "", TweenProperty.LocalPosition, from, to));
            animator.AddAnyStateTransition(new AnimatorTransition("open", "open", IsTrigger: true));
            animator.AddAnyStateTransition(new AnimatorTransition("closed", "close", IsTrigger: true));
            animator.Play("closed");
        }
    }

    private static Slider HealthBar(Transform canvas, GameObject tank, int startHealth)
    {
        var holder = UiFactory.Group(canvas, tank.Name + " health", Vector2.Zero, new Vector2(120, 14), UiFactory.TopLeft,
            UiFactory.Center);
        var fill = PaletteTint.On(UiFactory.Bar(holder.transform, "Bar", Vector2.Zero, new Vector2(120, 14), UiFactory.Center,
            UiFactory.Center, Theme.Danger), PaletteRole.Danger);
        var track = fill.transform.parent!.gameObject;
        track.GetComponent<Image>()!.raycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillImage = fill;
        slider.maxValue = startHealth;
        slider.value = startHealth;
        var follow = holder.AddComponent<TankHealthBar>();
        follow.tank = tank;
        follow.bar = track;
        track.SetActive(false);
        return slider;
    }

    /// <summary>Marks the ground under a tank as blocked for the soldiers' path finding (the grid was made without it).</summary>
    private static void KeepWalkersOff(GameObject tank)
    {
        if (NavGrid.Current is not { } grid) return;
        var half = new Vector3(TankModel.Footprint.X / 2 + 0.4f, 0, TankModel.Footprint.Y / 2 + 0.4f);
        var corners = new[] { new Vector3(-half.X, 0, -half.Z), new Vector3(half.X, 0, half.Z), new Vector3(-half.X, 0, half.Z),
            new Vector3(half.X, 0, -half.Z) }
            .Select(tank.transform.TransformPoint).ToList();
        var (x0, z0) = grid.CellOf(new Vector3(corners.Min(c => c.X), 0, corners.Min(c => c.Z)));
        var (x1, z1) = grid.CellOf(new Vector3(corners.Max(c => c.X), 0, corners.Max(c => c.Z)));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                grid.SetBlocked(x, z, true);
    }
}
