/*
 * Makes device templates whose repair consists only of button presses. Both overloads end in the
 * same builder, which takes a body from DeviceShell and adds one button for each stage, grouped by
 * the given sizes. The counters live inside the builder, so each device built starts again at
 * button 1.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

using TinkerBench.Content;

namespace TinkerBench.Game.Tests.Placeholders;

/// <summary>Devices repaired by pressing buttons: they stand in where no mini-game fits yet.</summary>
public static class PlaceholderDevices
{
    public static DeviceTemplate Create(string name, Machine.MachineType type, bool tutorial, params int[] groupSizes) =>
        Create(name, type, tutorial, [], groupSizes);

    /// <summary>As above, with a repair-task marker on the stages in order.</summary>
    public static DeviceTemplate Create(string name, Machine.MachineType type, bool tutorial, TaskType[] tasks, params int[] groupSizes) =>
        new(name, tutorial, type, w =>
        {
            var (root, machine) = DeviceShell.Create(w, name, type, tutorial);
            int total = groupSizes.Sum();
            int n = 0;
            foreach (int size in groupSizes)
            {
                var group = new List<Stage>();
                for (int i = 0; i < size; i++, n++)
                {
                    // Buttons spread evenly from -0.45 to 0.45 and alternate between two rows.
                    // Sizes 2 and 1 give x = -0.45, 0 and 0.45, the third button being in the
                    // second group. A single button is centred, which avoids dividing by zero.
                    float x = total == 1 ? 0 : -0.45f + 0.9f * n / (total - 1);
                    float z = (n % 2 == 0 ? -0.5f : 0.5f);
                    var stage = DeviceShell.ClickButton(w, root.Transform, $"Button {n + 1}", new Vector3(x, 0.2f, z));
                    // Tasks are matched by the running number across groups; stages beyond the end
                    // of the list get no marker.
                    if (n < tasks.Length) stage.AddComponent<Game.Task>().task = tasks[n];
                    group.Add(stage);
                }
                machine.stages.Add(new Machine.Stages(group));
            }
            return root;
        });
}
