/*
 * Checks that the card textures handed out by UnlockPictures, both picture and silhouette, match
 * pixel for pixel what PaintCard draws straight into a fresh texture of the same size.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using TinkerBench.Content;

namespace TinkerBench.Game.Tests.Art;

public class UnlockPicturesTests
{
    [Fact]
    public void EachCardPaintedWhenFirstShownIsTheCardPaintedAtOnce()
    {
        // Holds hashes of both forms of all cards, so a silhouette identical to some picture fails
        // as well.
        var seen = new HashSet<string>();
        for (int i = 0; i < UnlockPictures.Count; i++)
        {
            foreach (bool silhouette in new[] { false, true })
            {
                var shown = (silhouette ? UnlockPictures.Background(i) : UnlockPictures.Picture(i)).Texture;
                var atOnce = Paint.New(UnlockPictures.Size, UnlockPictures.Size, "at once");
                UnlockPictures.PaintCard(atOnce, i, silhouette);

                Assert.Equal(atOnce.Target.Pixels.ToArray(), shown.Pixels.ToArray());
                // Every card is its own picture (a painter bound to the wrong card would repeat one).
                Assert.True(seen.Add(Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(shown.Pixels)))), $"card {i} repeats another");
            }
        }
    }
}
