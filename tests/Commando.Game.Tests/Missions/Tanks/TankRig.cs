/*
 * Gives the tank tests a TankScript on a model from TankModel, with its references set by hand,
 * and a way to hit it repeatedly.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Missions.Tanks;

/// <summary>A tank as a level builds one: its box body, its effects and a health slider whose maximum is the starting health.</summary>
internal static class TankRig
{
    public static TankScript Make(string name, Vector3 at, int health, int reduce)
    {
        var root = new GameObject(name) { tag = "Tank" };
        root.transform.position = at;
        var model = TankModel.Build(root);
        root.AddComponent<AudioSource>();
        // The slider is an object of its own, outside the tank's hierarchy. Only its maximum is
        // set here; callers step a frame before they expect it to show the starting health.
        var sliderObject = new GameObject(name + " bar");
        var slider = sliderObject.AddComponent<Slider>();
        slider.maxValue = health;
        var tank = root.AddComponent<TankScript>();
        tank.maxHealth = health;
        tank.reduceHealth = reduce;
        tank.healthSlider = slider;
        tank.explossion = TankEffects.Explosion();
        tank.explossionInsTrans = model.BlastPoint;
        tank.fire = TankEffects.Fire();
        tank.fireInsTrans = model.FirePoint;
        tank.afterExplosion.Add(model.Turret);
        return tank;
    }

    /// <summary>
    /// The hits land back to back, with no frame between them.
    /// </summary>
    public static void Hit(TankScript tank, int times)
    {
        for (int i = 0; i < times; i++) tank.TakeDamage();
    }
}
