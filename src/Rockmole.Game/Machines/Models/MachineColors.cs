/*
 * Keeps one palette for the machine builders, which pass these colours to mesh builders and
 * texture patterns, so a changed value recolours each part that shares it. Components run red,
 * green, blue, with an optional fourth for alpha.
 */
using Rockmole.Engine.Primitives;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Machines.Models;

/// <summary>The machines' paint, steel, rubber and glass.</summary>
internal static class MachineColors
{
    public static readonly Rgba Paint = new(240, 176, 26);
    public static readonly Rgba PaintDark = new(206, 146, 18);
    public static readonly Rgba Steel = new(88, 92, 98);
    public static readonly Rgba SteelDark = new(54, 56, 60);
    public static readonly Rgba Chrome = new(214, 218, 222);
    public static readonly Rgba Counterweight = new(196, 140, 20);
    public static readonly Rgba Rubber = new(36, 36, 38);
    /// <summary>
    /// Goes into the tread texture together with TrackGroove; the belt mesh is given its own light
    /// grey instead.
    /// </summary>
    public static readonly Rgba TrackPlate = new(74, 72, 70);
    public static readonly Rgba TrackGroove = new(30, 28, 26);
    public static readonly Rgba Glass = new(70, 96, 116);
    public static readonly Rgba Seat = new(44, 44, 48);
    public static readonly Rgba Black = new(26, 26, 28);
    /// <summary>
    /// Paired with Black in the warning-stripe texture, so changing either alters the striped
    /// plates.
    /// </summary>
    public static readonly Rgba Stripe = new(250, 196, 20);
    public static readonly Rgba Lamp = new(255, 244, 210);
    public static readonly Rgba TailLamp = new(200, 30, 24);
    public static readonly Rgba Beacon = new(255, 128, 16);
    public static readonly Rgba BladeSteel = new(176, 182, 188);
    public static readonly Rgba Hub = new(232, 70, 40);
    public static readonly Rgba DumperBody = new(226, 110, 28);
    public static readonly Rgba DumperBed = new(214, 98, 24);
    public static readonly Rgba Sparks = new(255, 214, 120, 220);
    /// <summary>
    /// Alpha drops from 220 in Sparks to 0 here, and green and blue fall too, shifting the colour
    /// towards red.
    /// </summary>
    public static readonly Rgba SparksFaded = new(255, 180, 90, 0);
    public static readonly Rgba StoneDust = new(220, 206, 180, 200);
    public static readonly Rgba StoneDustFaded = new(226, 216, 196, 0);
}
