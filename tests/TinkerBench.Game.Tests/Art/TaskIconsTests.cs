using System.Runtime.InteropServices;
using System.Security.Cryptography;
using TinkerBench.Content;

namespace TinkerBench.Game.Tests.Art;

public class TaskIconsTests
{
    /// <summary>A kind added without a pictogram would show the bare tile; two kinds sharing one could not be told apart.</summary>
    [Fact]
    public void EveryTaskKindHasAPictogramOfItsOwnAndADonePicture()
    {
        string Hash(Engine.Sprite s) => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(s.Texture!.Pixels)));
        string bare = Hash(TaskIcons.Icon((TaskType)(-1)));
        var seen = new Dictionary<string, TaskType>();
        foreach (var kind in Enum.GetValues<TaskType>())
        {
            foreach (var picture in new[] { TaskIcons.Icon(kind), TaskIcons.Done(kind) })
            {
                string hash = Hash(picture);
                Assert.True(hash != bare, $"{kind} has no pictogram");
                Assert.True(seen.TryAdd(hash, kind), $"{kind} looks like {seen.GetValueOrDefault(hash)}");
            }
        }
    }
}
