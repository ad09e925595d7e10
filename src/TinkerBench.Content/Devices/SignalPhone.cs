using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone with no signal and a scuffed screen protector: its SIM tray is pulled out of the side to
/// reseat the card and slides back in, then the old protector is peeled, a new one laid and three bubbles pressed out.
/// </summary>
public static class SignalPhone
{
    public const string Name = "Signal phone";
    public const float TrayTravel = 0.45f;
    public static readonly Vector2[] Bubbles = [new(-0.32f, 0.62f), new(0.28f, 0.05f), new(-0.12f, -0.66f)];

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#ff8fab"));
        var t = d.Root.Transform;
        var sim = SimTray(w, t);
        var protector = ProtectorPart.Build(w, t, new Vector3(0, PhoneBody.ScreenTop(d) + 0.002f, 0), PhoneBody.ScreenSize + new Vector2(0.04f), Bubbles);

        // The hand drags the way the tray pulls out.
        FirstMoveHints.Sweep(w, t, sim, sim.GetComponent<SliderControl>()!.sliderList[0].handle!.Transform.LocalPosition, new Vector3(TrayTravel, 0, 0));
        d.Machine.stages = [new([sim]), new([protector.GetComponent<Stage>()!])];
        return d.Done();
    });

    /// <summary>The SIM tray in a phone's side, pulled out to reseat the card, back in by itself: its stage, on the face-up phone.</summary>
    internal static Stage SimTray(World w, Transform t)
    {
        var tray = Kit.Mesh(w, "SIM tray", null, SliderPart.Grip(new Vector3(0.14f, 0.07f, 0.56f)), PartMaterials.Get(w, "sim tray", Color.FromHex("#8d99ae")));
        Kit.Mesh(w, "SIM card", tray.Transform, MeshFactory.Box(new Vector3(0.26f, 0.012f, 0.36f)), PartMaterials.Gold(w), new Vector3(-0.12f, 0.03f, 0));
        // Its end stands proud of the side, so it shows from above.
        var from = new Vector3(PhoneBody.Size.X / 2 + 0.02f, ScreenUpDevice.BackHeight + 0.03f, -0.45f);
        var slider = SliderPart.Build(w, t, "SIM tray", tray, from, from + new Vector3(TrayTravel, 0, 0));
        slider.returnToStart = true;
        return SliderPart.Stage(w, t, "SIM tray pull", TaskType.Wifi, slider);
    }
}
