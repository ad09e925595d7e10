using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>The button's recorded presses and releases, turned into what the game samples frame by frame.</summary>
public class ButtonEdgesTests
{
    /// <summary>
    /// <paramref name="frames"/>: what arrives before each frame, '|' between frames: d a press over
    /// the window, D a press elsewhere, u a release. <paramref name="held"/>: whether each frame sees
    /// the button down.
    /// </summary>
    [Theory]
    [InlineData("du|", "10")]          // a click inside one frame is seen for a frame, then let go
    [InlineData("d||u", "110")]        // a press held across frames
    [InlineData("dudu|", "10")]        // two clicks in one frame are one press for that frame
    [InlineData("d|ud|u", "110")]      // let go and pressed again between two frames: still down
    [InlineData("u|", "00")]           // a release with no press of ours
    [InlineData("D|u|", "000")]        // a press beside the window is someone else's
    [InlineData("d|D|u", "110")]       // a refused press while held changes nothing
    public void EveryEdgeReachesTheGameInOrder(string frames, string held)
    {
        var edges = new ButtonEdges();
        var input = new VirtualInput();
        var pointer = new Vector2(12, 34);
        var seen = "";
        foreach (var frame in frames.Split('|'))
        {
            foreach (char c in frame)
            {
                if (c == 'u') edges.Release();
                else edges.Press();
            }
            // The window system's answer to "is this press ours" for each press in turn.
            var answers = new Queue<bool>(frame.Where(c => c != 'u').Select(c => c == 'd'));
            edges.Feed(input, pointer, answers.Dequeue);
            var sample = input.Sample();
            seen += sample.PointerHeld ? '1' : '0';
            Assert.Equal(pointer, sample.PointerPosition);
            Assert.Equal(0, edges.Count);
        }
        Assert.Equal(held, seen);
    }

    [Fact]
    public void DiscardedEdgesNeverReachTheGame()
    {
        var edges = new ButtonEdges();
        var input = new VirtualInput();
        edges.Press();
        edges.Clear();
        edges.Feed(input, Vector2.Zero);
        Assert.False(input.Sample().PointerHeld);
    }

    [Theory]
    [InlineData(WindowsButtons.WmLButtonDown, 0, true)]
    [InlineData(WindowsButtons.WmLButtonDoubleClick, 0, true)]
    [InlineData(WindowsButtons.WmLButtonUp, 0, false)]
    [InlineData(WindowsButtons.WmCaptureChanged, 0, false)]      // the capture went to no window, or to another
    [InlineData(WindowsButtons.WmCaptureChanged, 77, false)]
    [InlineData(WindowsButtons.WmCaptureChanged, 42, null)]      // the window took the capture itself
    [InlineData(0x0204u, 0, null)]                                // the right button
    [InlineData(0x0200u, 0, null)]                                // a move
    public void TheWindowsMessagesThatMoveTheLeftButton(uint message, int lParam, bool? edge)
    {
        Assert.Equal(edge, WindowsButtons.EdgeOf(message, lParam, window: 42));
    }
}
