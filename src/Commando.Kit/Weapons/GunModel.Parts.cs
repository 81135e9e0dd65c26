/*
 * Adds the boxes and tubes of each weapon to a ModelBuilder that GunModel.Parts creates and hands
 * to one method, chosen by gun index. Seven weapon methods make eight models, as Carbine serves
 * two gun indices; Rail and Magazine are shared helpers that the weapon methods call. Nothing is
 * returned or kept here: the result is what has been added to the builder, with materials and
 * tints taken from the other half of the class. Positions are literals in one space per weapon,
 * and GunModel.Muzzle, GunModel.Support and ViewModel.Hands hold matching literals in that same
 * space. Moving a muzzle, grip or handguard therefore means changing those too, or the flash and
 * the gloves stay behind.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

// The eight weapons part by part. Sizes are full sizes in metres; y is up, z toward the muzzle.
public static partial class GunModel
{
    /// <summary>
    /// Parts comes here for any negative index. The handle's centre (0, -0.002, -0.02) is also the
    /// point where ViewModel.Hands puts the glove, so the two move together.
    /// </summary>
    private static void Knife(ModelBuilder m)
    {
        m.Box(Blade, new(0, 0, 0.13f), new(0.004f, 0.03f, 0.16f));
        m.Box(Blade, new(0, 0.006f, 0.225f), new(0.0035f, 0.018f, 0.035f), Bright);
        // A 20 mm square turned 45 degrees about x stands on its corner and so makes the point.
        // Half its diagonal is about 14 mm, which puts the tip at z = 0.244 + 0.014 = 0.258, just
        // short of the 0.26 that Muzzle gives for the knife.
        m.Box(Blade, new(0, 0.0f, 0.244f), new(0.003f, 0.02f, 0.02f), Bright, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4));
        // At 4.5 mm against the blade's 4 mm, the strip stands 0.25 mm out of each side. Equal
        // widths would put both surfaces in one plane, where they flicker; the same small excess
        // recurs in the details of the other weapons.
        m.Box(Blade, new(0, 0.011f, 0.12f), new(0.0045f, 0.006f, 0.12f), Dark);          // spine
        m.Box(Steel, new(0, 0, 0.045f), new(0.05f, 0.012f, 0.012f), Bright);             // guard
        m.Box(Polymer, new(0, -0.002f, -0.02f), new(0.022f, 0.028f, 0.11f));               // handle
        // Rings at z = -0.06, -0.035, -0.01 and 0.015, all within the handle's -0.075 to 0.035.
        // Each is 2 mm larger than the handle in width and height, so it shows 1 mm all round.
        for (int i = 0; i < 4; i++) m.Box(Polymer, new(0, -0.002f, -0.06f + i * 0.025f), new(0.024f, 0.03f, 0.006f), Darker);
        m.Box(Steel, new(0, -0.002f, -0.082f), new(0.026f, 0.03f, 0.014f), Bright);       // pommel
    }

    private static void Pistol(ModelBuilder m)
    {
        m.Box(Steel, new(0, 0.035f, 0.045f), new(0.028f, 0.03f, 0.19f));                  // slide
        m.Box(Steel, new(0, 0.036f, 0.09f), new(0.0285f, 0.012f, 0.035f), Darker);         // ejection port
        for (int i = 0; i < 4; i++) m.Box(Steel, new(0, 0.035f, -0.035f + i * 0.008f), new(0.0288f, 0.024f, 0.003f), Dark);
        m.Box(Polymer, new(0, 0.012f, 0.05f), new(0.026f, 0.02f, 0.17f));                 // frame and dust-cover rail
        m.Box(Polymer, new(0, 0.005f, 0.11f), new(0.02f, 0.008f, 0.05f), Dark);           // accessory rail
        // The negative tilt carries the foot of the grip backward: half the height, 55 mm, at 16
        // degrees gives about 15 mm, from z = -0.02 to -0.035. The magazine base is placed there
        // by hand at z = -0.036, so a new angle or length needs a new position for it.
        m.Tilted(Polymer, new(0, -0.045f, -0.02f), new(0.028f, 0.11f, 0.045f), -16f);     // grip
        // Keeps the grip's own angle so that the strip stays parallel to the grip's front; change
        // both angles together.
        m.Tilted(Polymer, new(0, -0.045f, -0.0f), new(0.029f, 0.09f, 0.006f), -16f, Dark); // finger grooves
        m.Box(Polymer, new(0, -0.1f, -0.036f), new(0.032f, 0.01f, 0.05f), Darker);         // magazine base
        m.Box(Polymer, new(0, -0.014f, 0.033f), new(0.008f, 0.005f, 0.055f));              // trigger guard
        m.Box(Polymer, new(0, -0.003f, 0.058f), new(0.008f, 0.022f, 0.005f));
        m.Box(Steel, new(0, -0.004f, 0.02f), new(0.005f, 0.016f, 0.005f), Bright);        // trigger
        m.Box(Steel, new(0, 0.054f, -0.04f), new(0.022f, 0.009f, 0.008f));                 // rear sight
        m.Box(Steel, new(0, 0.054f, 0.128f), new(0.005f, 0.009f, 0.006f));                 // front sight
        // The front end, 0.14 + 0.01 / 2 = 0.145, is the z that Muzzle returns for gun 0, so the
        // flash starts right at this face.
        m.TubeZ(Steel, new(0, 0.035f, 0.14f), 0.007f, 0.01f, Darker);                      // muzzle
    }

    private static void SubMachineGun(ModelBuilder m)
    {
        m.Box(Steel, new(0, 0.03f, 0.06f), new(0.042f, 0.05f, 0.3f));                      // receiver
        m.TubeZ(Steel, new(0, 0.058f, 0.13f), 0.013f, 0.22f, Dark);                         // cocking tube
        m.Box(Steel, new(0.024f, 0.052f, 0.21f), new(0.008f, 0.008f, 0.03f), Bright);       // cocking handle
        m.Box(Polymer, new(0, 0.022f, 0.25f), new(0.05f, 0.046f, 0.12f));                  // handguard
        // Bands at z = 0.21, 0.245 and 0.28 on a handguard that runs from 0.19 to 0.31. They are
        // wider than it but less tall, so they show on its sides and stay hidden above and below.
        for (int i = 0; i < 3; i++) m.Box(Polymer, new(0, 0.022f, 0.21f + i * 0.035f), new(0.052f, 0.04f, 0.006f), Dark);
        m.TubeZ(Steel, new(0, 0.03f, 0.37f), 0.009f, 0.08f, Darker);                        // barrel
        m.TubeZ(Steel, new(0, 0.03f, 0.4f), 0.012f, 0.02f);                                 // muzzle nut
        m.Box(Steel, new(0, 0.078f, 0.31f), new(0.03f, 0.03f, 0.014f));                     // front sight hood
        m.Box(Steel, new(0, 0.076f, -0.06f), new(0.028f, 0.024f, 0.022f));                  // rear drum sight
        m.Box(Polymer, new(0, -0.004f, -0.02f), new(0.04f, 0.03f, 0.1f));                   // trigger group
        m.Tilted(Polymer, new(0, -0.055f, -0.045f), new(0.034f, 0.1f, 0.045f), -12f);      // grip
        m.Box(Polymer, new(0, -0.022f, 0.02f), new(0.008f, 0.005f, 0.05f));                 // trigger guard
        // The four segments lean 9, 18, 27 and 36 degrees, which brings the foot about 60 mm
        // forward of the top and 146 mm below it.
        Magazine(m, Steel, new(0, -0.01f, 0.11f), 0.028f, 0.058f, 4, 0.04f, 9f);            // curved magazine
        // The rails run from z = -0.28 to -0.06. Their front 30 mm lie inside the receiver, which
        // ends at -0.09, and their back ends lie inside the butt pad, so no gap shows at either
        // joint.
        m.TubeZ(Steel, new(0.018f, 0.03f, -0.17f), 0.005f, 0.22f, Dark);                   // stock rails
        m.TubeZ(Steel, new(-0.018f, 0.03f, -0.17f), 0.005f, 0.22f, Dark);
        m.Box(Polymer, new(0, 0.0f, -0.285f), new(0.046f, 0.1f, 0.016f));                   // butt pad
    }

    /// <summary>
    /// Called for gun 2 with Polymer and no optic, and for gun 5 with Tan and the optic. The
    /// furniture material reaches the handguard, stock and foregrip, while the grip and butt pad
    /// stay Polymer for both. A change outside the if below alters both guns.
    /// </summary>
    private static void Carbine(ModelBuilder m, Material furniture, bool optic)
    {
        m.Box(Steel, new(0, 0.05f, 0.04f), new(0.04f, 0.044f, 0.24f));                      // upper receiver
        m.Box(Steel, new(0.0205f, 0.05f, 0.07f), new(0.002f, 0.016f, 0.05f), Darker);       // ejection port
        m.Box(Steel, new(0, 0.012f, 0.03f), new(0.036f, 0.036f, 0.2f), Dark);               // lower receiver
        m.Box(Steel, new(0, -0.012f, 0.09f), new(0.04f, 0.04f, 0.07f), Dark);               // magazine well
        Rail(m, new(0, 0.078f, 0.05f), 0.26f);
        m.Box(furniture, new(0, 0.05f, 0.27f), new(0.05f, 0.052f, 0.22f));                  // handguard
        // Patches on the +x side only, centred half a millimetre outside the handguard's face at x
        // = 0.025. Being 2 mm thick, they reach 0.5 mm into it and stand 1.5 mm out.
        for (int i = 0; i < 5; i++) m.Box(furniture, new(0.0255f, 0.05f, 0.185f + i * 0.04f), new(0.002f, 0.03f, 0.022f), Dark);
        Rail(m, new(0, 0.08f, 0.27f), 0.2f);
        m.TubeZ(Steel, new(0, 0.05f, 0.47f), 0.009f, 0.2f, Darker);                         // barrel
        m.Box(Steel, new(0, 0.06f, 0.41f), new(0.022f, 0.03f, 0.022f));                     // gas block
        m.TubeZ(Steel, new(0, 0.05f, 0.585f), 0.012f, 0.04f);                               // flash hider
        for (int i = 0; i < 3; i++) m.Box(Steel, new(0, 0.05f, 0.574f + i * 0.012f), new(0.026f, 0.004f, 0.004f), Darker);
        m.Box(Steel, new(0.0f, 0.07f, -0.07f), new(0.03f, 0.01f, 0.02f), Bright);           // charging handle
        m.Tilted(Polymer, new(0, -0.045f, -0.045f), new(0.032f, 0.1f, 0.044f), -20f);      // grip
        m.Box(Steel, new(0, -0.012f, 0.0f), new(0.008f, 0.005f, 0.07f), Dark);              // trigger guard
        m.Box(Steel, new(0, -0.0f, 0.012f), new(0.005f, 0.018f, 0.005f), Bright);           // trigger
        Magazine(m, Steel, new(0, -0.03f, 0.09f), 0.026f, 0.064f, 3, 0.05f, 6f);
        m.TubeZ(Steel, new(0, 0.045f, -0.14f), 0.015f, 0.16f, Dark);                        // buffer tube
        m.Box(furniture, new(0, 0.03f, -0.245f), new(0.042f, 0.075f, 0.15f));               // stock
        m.Box(furniture, new(0, 0.01f, -0.2f), new(0.03f, 0.03f, 0.06f), Dark);             // stock release
        m.Box(Polymer, new(0, 0.025f, -0.325f), new(0.045f, 0.105f, 0.014f), Darker);       // butt pad
        // Both branches add Glass parts. Glass has an emission, so ViewModel's flattening tells it
        // apart from the other materials, and either carbine costs the view a second draw.
        if (optic)
        {
            m.TubeY(furniture, new(0, -0.03f, 0.3f), 0.016f, 0.09f);                        // vertical foregrip
            m.Box(Steel, new(0, 0.09f, 0.04f), new(0.024f, 0.016f, 0.05f), Dark);          // optic mount
            m.TubeZ(Steel, new(0, 0.115f, 0.04f), 0.02f, 0.15f);                             // scope body
            m.TubeZ(Steel, new(0, 0.115f, 0.125f), 0.025f, 0.03f, Dark);                     // objective bell
            // The lenses sit across the ends of the tubes: the bell ends at z = 0.14 and this disc
            // spans 0.1395 to 0.1425, while the rear one straddles the scope body's end at -0.035.
            // Move or lengthen the scope and both must follow, or they sink out of sight.
            m.TubeZ(Glass, new(0, 0.115f, 0.141f), 0.021f, 0.003f);
            m.TubeZ(Glass, new(0, 0.115f, -0.036f), 0.017f, 0.003f);
        }
        else
        {
            m.Box(Steel, new(0, 0.09f, -0.02f), new(0.03f, 0.02f, 0.06f));                 // rear sight
            m.Box(Steel, new(0, 0.1f, -0.02f), new(0.012f, 0.016f, 0.01f), Dark);
            // Shares z = 0.41 with the gas block added above and starts inside it, at y = 0.07
            // against the block's top of 0.075, so the post needs that block beneath it.
            m.Box(Steel, new(0, 0.09f, 0.41f), new(0.01f, 0.04f, 0.012f));                  // front sight post
            m.Box(Glass, new(0, 0.118f, 0.04f), new(0.03f, 0.026f, 0.004f));                // red-dot window
            m.Box(Steel, new(0, 0.105f, 0.04f), new(0.036f, 0.04f, 0.05f), Dark);            // red-dot housing
        }
    }

    private static void Kalashnikov(ModelBuilder m)
    {
        m.Box(Steel, new(0, 0.03f, 0.05f), new(0.044f, 0.058f, 0.3f));                      // receiver
        m.Box(Steel, new(0, 0.064f, 0.05f), new(0.04f, 0.014f, 0.28f), Dark);               // dust cover
        m.Box(Steel, new(0.0225f, 0.045f, 0.1f), new(0.003f, 0.014f, 0.1f), Darker);        // ejection slot
        m.Box(Steel, new(0.026f, 0.045f, 0.16f), new(0.012f, 0.01f, 0.012f), Bright);       // charging handle
        m.Box(Wood, new(0, 0.024f, 0.28f), new(0.05f, 0.042f, 0.16f));                      // lower handguard
        m.Box(Wood, new(0, 0.064f, 0.265f), new(0.032f, 0.026f, 0.14f), Dark);              // upper handguard
        m.TubeZ(Steel, new(0, 0.064f, 0.4f), 0.008f, 0.1f, Dark);                            // gas tube
        m.Box(Steel, new(0, 0.055f, 0.455f), new(0.024f, 0.04f, 0.02f));                   // gas block
        m.TubeZ(Steel, new(0, 0.035f, 0.47f), 0.009f, 0.24f, Darker);                        // barrel
        m.Box(Steel, new(0, 0.068f, 0.56f), new(0.012f, 0.05f, 0.018f));                     // front sight
        m.TubeZ(Steel, new(0, 0.035f, 0.603f), 0.012f, 0.035f);                              // muzzle brake
        m.Box(Steel, new(0, 0.074f, 0.21f), new(0.03f, 0.018f, 0.05f));                      // rear sight block
        m.Box(Steel, new(0, -0.006f, 0.02f), new(0.007f, 0.005f, 0.07f), Dark);              // trigger guard
        m.Tilted(Wood, new(0, -0.05f, -0.05f), new(0.03f, 0.1f, 0.04f), -18f);               // grip
        // Five steps of 11 degrees end at 55, the strongest curve of the guns here: the foot lands
        // about 105 mm forward and 162 mm down.
        Magazine(m, Steel, new(0, -0.005f, 0.13f), 0.028f, 0.064f, 5, 0.04f, 11f, Bright);   // banana magazine
        m.Box(Wood, new(0, 0.02f, -0.16f), new(0.04f, 0.055f, 0.12f));                       // stock wrist
        m.Tilted(Wood, new(0, 0.0f, -0.29f), new(0.044f, 0.11f, 0.16f), 6f);                 // butt
        // Has the same 6 degrees as the butt, so the plate lies flat against its back face. With
        // differing angles one edge would lift away.
        m.Tilted(Steel, new(0, -0.006f, -0.372f), new(0.046f, 0.115f, 0.01f), 6f, Dark);      // butt plate
    }

    private static void PumpShotgun(ModelBuilder m)
    {
        m.Box(Steel, new(0, 0.022f, 0.02f), new(0.048f, 0.064f, 0.22f));                     // receiver
        m.Box(Steel, new(0.0245f, 0.035f, 0.05f), new(0.002f, 0.022f, 0.06f), Darker);       // ejection port
        m.TubeZ(Steel, new(0, 0.04f, 0.39f), 0.011f, 0.52f, Darker);                          // barrel
        m.TubeZ(Steel, new(0, 0.006f, 0.34f), 0.012f, 0.42f, Dark);                           // magazine tube
        // Spans y = 0.003 to 0.043, enough to take in the axes of both the barrel (0.04) and the
        // tube below it (0.006), at the z where that tube ends.
        m.Box(Steel, new(0, 0.023f, 0.55f), new(0.018f, 0.04f, 0.015f));                      // barrel clamp
        m.Box(Wood, new(0, 0.006f, 0.3f), new(0.052f, 0.048f, 0.16f));                        // pump
        // Six ribs from z = 0.235 to 0.365, which leaves an equal 12 mm bare at each end of the
        // pump (0.22 to 0.38). A different count or spacing needs a new start to stay centred.
        for (int i = 0; i < 6; i++) m.Box(Wood, new(0, 0.006f, 0.235f + i * 0.026f), new(0.054f, 0.044f, 0.006f), Dark);
        m.Box(Steel, new(0, 0.055f, 0.64f), new(0.005f, 0.006f, 0.005f), Bright);             // bead
        m.Box(Steel, new(0, 0.056f, 0.02f), new(0.012f, 0.004f, 0.2f), Dark);                 // top rib
        m.Box(Steel, new(0, -0.016f, -0.005f), new(0.008f, 0.005f, 0.07f), Dark);             // trigger guard
        m.Box(Steel, new(0, -0.006f, 0.005f), new(0.005f, 0.018f, 0.005f), Bright);           // trigger
        m.Tilted(Wood, new(0, 0.004f, -0.14f), new(0.04f, 0.06f, 0.12f), -8f);                // wrist
        m.Tilted(Wood, new(0, -0.02f, -0.29f), new(0.044f, 0.12f, 0.2f), -4f);                // butt
        m.Tilted(Polymer, new(0, -0.027f, -0.395f), new(0.046f, 0.124f, 0.02f), -4f, Darker); // recoil pad
    }

    /// <summary>
    /// The default case of Parts, so it draws gun 6 and any higher index that gets that far. The
    /// lower rail's centre, z = 0.17, is where Support places the off hand for gun 6.
    /// </summary>
    private static void BoxySubMachineGun(ModelBuilder m)
    {
        m.Box(Polymer, new(0, 0.028f, 0.07f), new(0.05f, 0.066f, 0.3f));                     // receiver
        for (int i = 0; i < 3; i++) m.Box(Polymer, new(0.0255f, 0.035f, 0.15f + i * 0.03f), new(0.002f, 0.03f, 0.012f), Darker);
        Rail(m, new(0, 0.066f, 0.07f), 0.26f);
        m.Box(Polymer, new(0, -0.004f, 0.17f), new(0.03f, 0.012f, 0.08f), Dark);             // lower rail
        m.TubeZ(Steel, new(0, 0.03f, 0.26f), 0.01f, 0.06f, Darker);                           // barrel
        m.TubeZ(Steel, new(0, 0.03f, 0.295f), 0.014f, 0.03f);                                 // muzzle
        m.Box(Steel, new(0, 0.09f, 0.2f), new(0.01f, 0.03f, 0.012f));                         // front sight
        m.Box(Steel, new(0, 0.088f, -0.05f), new(0.03f, 0.026f, 0.02f));                      // rear sight
        m.Box(Steel, new(0.028f, 0.045f, 0.13f), new(0.008f, 0.012f, 0.02f), Bright);         // charging handle
        m.Tilted(Polymer, new(0, -0.045f, -0.045f), new(0.036f, 0.1f, 0.05f), -14f);         // grip
        m.Box(Polymer, new(0, -0.018f, 0.005f), new(0.01f, 0.006f, 0.07f));                   // trigger guard
        Magazine(m, Polymer, new(0, -0.01f, 0.12f), 0.03f, 0.06f, 3, 0.048f, 5f, Dark);
        m.Box(Polymer, new(0, 0.045f, -0.17f), new(0.03f, 0.024f, 0.2f));                     // folding stock: top bar
        m.Box(Polymer, new(0, -0.035f, -0.19f), new(0.03f, 0.02f, 0.17f));                    //   lower bar
        // Reaches from y = -0.05 to 0.06 and so joins the back ends of both bars, leaving the
        // space between them open.
        m.Box(Polymer, new(0, 0.005f, -0.275f), new(0.036f, 0.11f, 0.02f), Darker);           //   butt
    }

    // A picatinny rail: a bar with cross teeth every 12 mm.
    private static void Rail(ModelBuilder m, Vector3 centre, float length)
    {
        m.Box(Steel, centre, new(0.021f, 0.008f, length), Dark);
        // The cast drops the fraction, so only whole 24 mm steps get a tooth: 0.26 gives 10 and
        // 0.2 gives 8. What is left over stays bare at the front end, and a rail shorter than 24
        // mm is a plain bar.
        int teeth = (int)(length / 0.024f);
        // Each step is 12 mm of tooth and 12 mm of gap, the first tooth centred 12 mm from the
        // rear end. Teeth are raised 5 mm and 4 mm high, so they sink 1 mm into the bar and never
        // float above it.
        for (int i = 0; i < teeth; i++)
            m.Box(Steel, centre + new Vector3(0, 0.005f, -length / 2 + 0.012f + i * 0.024f), new(0.022f, 0.004f, 0.012f), Darker);
    }

    // A magazine hanging from its well at top, made of segments each bent a little further forward (a straight one
    // for a bend of 0), with a base plate.
    private static void Magazine(ModelBuilder m, Material material, Vector3 top, float width, float depth, int segments,
        float segmentLength, float bendDegrees, Color? tint = null)
    {
        // The joint where the next segment begins; it walks down the curve as segments are added.
        var at = top;
        float angle = 0;
        for (int i = 0; i < segments; i++)
        {
            // Added before the segment is placed, so the first one already leans by one step and
            // the last by segments times bendDegrees.
            angle += bendDegrees;
            // The minus sign makes the curve go forward: turning a downward vector about x by a
            // negative angle gives it a positive z, toward the muzzle.
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * MathEx.Deg2Rad);
            var down = Vector3.Transform(new Vector3(0, -segmentLength, 0), q);
            // The box is centred halfway between its two joints. The extra 5 percent, 1 mm at each
            // end of a 40 mm segment, makes neighbours overlap where the bend would otherwise
            // begin to open them.
            m.Box(material, at + down / 2, new(width, segmentLength * 1.05f, depth), tint, q);
            at += down;
        }
        // After the loop, at is the foot of the last segment and angle its lean, so the plate
        // closes the end squarely. With no segments it would sit level at top. Its tint is Darker
        // whatever tint the caller gave.
        var plate = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * MathEx.Deg2Rad);
        m.Box(material, at, new(width * 1.2f, 0.01f, depth * 1.08f), Darker, plate);
    }
}
