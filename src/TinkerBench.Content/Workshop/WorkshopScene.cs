/*
 * Assembles the workshop scene in code. Build sets the ambient colour, creates one "Managers"
 * object for most of the manager components, then calls a builder for each part of the scene and
 * ends with the canvas. BuildRoom must run before Decor and ColorManager are set up, because the
 * Environment record it returns carries the mat and walls that Decor takes and the three materials
 * that ColorManager takes. Positions shared with other code come from WorkshopLayout, while the
 * room's own measurements are written here and depend on one another.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The one game scene: the workshop room around the bench, its managers, the camera and the canvas.</summary>
public static class WorkshopScene
{
    /// <summary>
    /// Leaves authoredThrough null, so the whole shipped list counts as authored.
    /// </summary>
    public static void Build(World w) => Build(w, LevelList.Create(), LevelList.ReplayFrom);

    /// <param name="authoredThrough">The last level built as authored, by default the list's last; later levels vary (see <see cref="Variation"/>).</param>
    public static void Build(World w, IReadOnlyList<DeviceTemplate> levels, int replayFrom = LevelManager.DefaultReplayFrom, int? authoredThrough = null)
    {
        w.Render.Ambient = new Color(0.58f, 0.55f, 0.52f);
        var managers = Kit.Empty(w, "Managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<DataManager>();

        BuildCamera(w);
        BuildLights(w);
        var env = BuildRoom(w);
        BuildEffects(w);
        Diagnosis.Build(w, managers);
        CarryArea.Build(w, null);
        managers.AddComponent<RepairedScreen>();
        Upgrades.Build(w, managers);
        Decor.Build(w, managers, env.Mat, env.Walls);
        Bin.Build(w, null, WorkshopLayout.BinPosition);
        ReplacementSpots.Build(w, null);
        BuildIdleHint(w);

        var poses = Kit.Empty(w, "Bench poses");
        var phonePose = Kit.Empty(w, "createPosition", poses.Transform, WorkshopLayout.PhoneBenchPosition);
        var laptopPose = Kit.Empty(w, "laptopCreatePosition", poses.Transform, WorkshopLayout.LaptopBenchPosition);

        // Fields are filled only after AddComponent returns, so code that runs while the component
        // is being added sees them unset.
        var level = managers.AddComponent<LevelManager>();
        // The spread makes a new list, so adding or removing levels in the caller's list later
        // does not reach the manager.
        level.levels = [.. levels];
        level.replayFrom = replayFrom;
        // With 30 levels and no argument this is 30, which leaves no level past the authored part;
        // passing 10 puts the eleventh and later ones past it.
        level.authoredThrough = authoredThrough ?? levels.Count;
        level.createPosition = phonePose;
        level.laptopCreatePosition = laptopPose;

        // These are the same material objects BuildRoom gave to the floor, skirt, walls and
        // shelves, and not fresh ones made for the manager.
        var colors = managers.AddComponent<ColorManager>();
        colors.front = env.Front;
        colors.mid = env.Mid;
        colors.back = env.Back;
        colors.themes = Themes;

        var days = managers.AddComponent<DayManager>();
        days.days = DaySchedule.Create();
        days.defaultMoney = DaySchedule.DefaultMoney;
        var bonus = managers.AddComponent<BonusLevelManager>();
        bonus.bonusLevelList = BonusSchedule.Create();
        bonus.defaultMoney = BonusSchedule.DefaultMoney;

        WorkshopCanvas.Build(w);
    }

    /// <summary>The hand that comes back to show the next move to a player who has stopped.</summary>
    private static void BuildIdleHint(World w)
    {
        // The hand hangs under its own holder. Its renderers are searched with inactive children
        // included, so parts that are hidden now cast no shadow when they are shown later either.
        var holder = Kit.Empty(w, "Idle hint");
        var hint = holder.AddComponent<IdleHint>();
        hint.hand = Hints.Hand(w, holder.Transform);
        foreach (var r in hint.hand.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadows = false;
    }

    /// <summary>Front (floor and bench skirt), mid (walls) and back (the far wall and shelves), in four warm moods.</summary>
    public static readonly List<ColorManager.Theme> Themes =
    [
        new(Palette.Floor, Palette.Wall, Color.FromHex("#e9c99a")),
        new(Color.FromHex("#c98f6b"), Color.FromHex("#dcefe8"), Color.FromHex("#b7dccf")),
        new(Color.FromHex("#b98b5e"), Color.FromHex("#f7dfe0"), Color.FromHex("#eab8bd")),
        new(Color.FromHex("#c4a070"), Color.FromHex("#e4e6f6"), Color.FromHex("#c3c8ef")),
    ];

    private static Transform BuildCamera(World w)
    {
        var cam = Kit.Empty(w, "Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = WorkshopLayout.CameraFieldOfView;
        camera.BackgroundColor = Color.FromHex("#f3dcb8");
        // Position must be set before LookAt, which aims from where the camera stands. From here
        // the target is 9 down and 4.9 forward, a pitch of about 61 degrees.
        cam.Transform.Position = WorkshopLayout.CameraPosition;
        cam.Transform.LookAt(WorkshopLayout.CameraLookAt);
        var cm = cam.AddComponent<CameraManager>();
        cm.minRotate = new Vector3(8, -28, 0);
        cm.maxRotate = new Vector3(40, 28, 0);
        // The store view is held as a value in the component's cameraTransform; moving the "Store
        // pose" object itself does not change that value.
        var storePose = Kit.Empty(w, "Store pose").AddComponent<CameraTransform>();
        storePose.cameraTransform = new VrellTransform(new Vector3(0, 7.5f, -14f), MathX.Euler(21, 0, 0), Vector3.One);
        cm.store = storePose;
        return cam.Transform;
    }

    private static void BuildLights(World w)
    {
        var sun = Kit.Empty(w, "Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;
        light.Color = Color.FromHex("#fff4e2");
        sun.Transform.EulerAngles = new Vector3(55, 25, 0);
    }

    /// <summary>
    /// Inside this class the name Environment means this record and not System.Environment.
    /// </summary>
    private sealed record Environment(Material Front, Material Mid, Material Back, SceneObject Mat, SceneObject[] Walls);

    /// <summary>
    /// The three shared materials start with the colours of Themes[0], so that list must not be
    /// empty and its first entry is the look the room opens with.
    /// </summary>
    private static Environment BuildRoom(World w)
    {
        var front = Kit.Lit(Themes[0].front, "env-front");
        var mid = Kit.Lit(Themes[0].mid, "env-mid");
        var back = Kit.Lit(Themes[0].back, "env-back");
        var root = Kit.Empty(w, "Environment");
        root.AddComponent<EnvironmentManager>();
        var t = root.Transform;

        Kit.Mesh(w, "Floor", t, MeshFactory.Plane(40, 40), front, new Vector3(0, -3.2f, 0));
        // The inner faces lie at z = 6.8 and x = ±7.8, half the 0.4 thickness in from each centre.
        // The side towards the camera has no wall.
        SceneObject[] walls =
        [
            Kit.Mesh(w, "Back wall", t, MeshFactory.Box(new Vector3(40, 20, 0.4f)), mid, new Vector3(0, 5, 7)),
            Kit.Mesh(w, "Left wall", t, MeshFactory.Box(new Vector3(0.4f, 20, 30)), mid, new Vector3(-8, 5, 0)),
            Kit.Mesh(w, "Right wall", t, MeshFactory.Box(new Vector3(0.4f, 20, 30)), mid, new Vector3(8, 5, 0)),
        ];

        // Bench: a thick wooden top on a skirt, with the teal mat where devices lie.
        Kit.Mesh(w, "Bench top", t, MeshFactory.RoundedBox(new Vector3(8, 0.5f, 5.4f), 0.18f), Kit.Lit(Palette.Wood, "bench"), new Vector3(0, -0.25f, 0.2f));
        // Spans y from -3.3 to -0.5: it meets the underside of the bench top and sinks 0.1 below
        // the floor at -3.2, so no gap shows.
        Kit.Mesh(w, "Bench skirt", t, MeshFactory.Box(new Vector3(7.6f, 2.8f, 5f)), front, new Vector3(0, -1.9f, 0.2f));
        // Centred at 0.02 and 0.04 thick, the mat rests exactly on the bench top at y = 0.
        var mat = Kit.Mesh(w, "Mat", t, MeshFactory.RoundedBox(new Vector3(4.4f, 0.04f, 4.6f), 0.02f), Kit.Lit(Palette.Mat, "mat"), new Vector3(-0.2f, 0.02f, 0.2f));

        // Shelves on the back wall with a few boxes and jars, so the room reads as a workshop.
        for (int i = 0; i < 2; i++)
        {
            float y = 2.2f + i * 1.6f;
            Kit.Mesh(w, $"Shelf {i}", t, MeshFactory.RoundedBox(new Vector3(6, 0.14f, 0.9f), 0.05f), back, new Vector3(0, y, 6.4f));
            for (int k = 0; k < 4; k++)
            {
                // Boxes grow by 0.15 with k, and their centres rise by half of that, so each one
                // stands on the shelf's upper face at y + 0.07. For k = 3 the height is 1.05 and
                // the centre y + 0.595, which puts the bottom at y + 0.07.
                var c = k % 2 == 0 ? Palette.Accent : Color.FromHex("#5aa9e6");
                Kit.Mesh(w, $"Box {i}.{k}", t, MeshFactory.RoundedBox(new Vector3(0.8f, 0.6f + 0.15f * k, 0.6f), 0.08f), Kit.Lit(c),
                    new Vector3(-2.2f + k * 1.45f, y + 0.37f + 0.075f * k, 6.4f));
            }
        }

        // A window with a slowly drifting sky.
        var sky = Kit.Mesh(w, "Window sky", t, MeshFactory.Quad(3.2f, 2f),
            new Material(MaterialKind.Unlit, "sky") { MainTexture = Sprites.Sky() }, new Vector3(4.6f, 4.6f, 6.75f), new Vector3(0, 180, 0));
        sky.AddComponent<BackgroundScroller>().speed = 0.02f;
        // The frame is a solid slab whose front face is at z = 6.77, so the sky at 6.75 stays 0.02
        // in front of it. Being 0.3 larger each way, it shows as a 0.15 border; moving either one
        // alone can hide the sky.
        Kit.Mesh(w, "Window frame", t, MeshFactory.RoundedBox(new Vector3(3.5f, 2.3f, 0.1f), 0.08f), Kit.Lit(Color.White), new Vector3(4.6f, 4.6f, 6.82f));

        return new Environment(front, mid, back, mat, walls);
    }

    private static void BuildEffects(World w)
    {
        var confetti = Kit.Empty(w, "Confetti", null, new Vector3(0, 3.5f, 0.5f));
        var ps = confetti.AddComponent<ParticleSystem>();
        // The only burst added here; with the lifetimes below, its last pieces are gone within 2.2
        // of their start.
        ps.Bursts.Add(new ParticleBurst(0, 160));
        ps.ConeAngle = 60;
        ps.MinSpeed = 3;
        ps.MaxSpeed = 7;
        ps.GravityModifier = 0.6f;
        ps.MinLifetime = 1.4f;
        ps.MaxLifetime = 2.2f;
        ps.StartSize = 0.14f;
        ps.EndSize = 0.1f;
        ps.EndColor = Color.White;
        ps.Palette.AddRange([Palette.Accent, Color.FromHex("#ffd23f"), Color.FromHex("#3bceac"), Color.FromHex("#5aa9e6"), Color.FromHex("#ee4266")]);
        confetti.AddComponent<Confetti>();
    }
}
