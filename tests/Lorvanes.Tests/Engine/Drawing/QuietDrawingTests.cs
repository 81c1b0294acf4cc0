using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using SkiaSharp;

namespace Lorvanes.Tests.Engine.Drawing;

public sealed class QuietDrawingTests
{
    /// <summary>Draws what games draw every frame: colours written as hex, arcs, rings and lines.</summary>
    private sealed class Sketch : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Arc(Vector2.Zero, 30, 4, 200, 140, Color.Hex("#2B2656"));
            canvas.Arc(new Vector2(0, 10), 20, 6, 20, 140, Color.Hex("#6B3A1EAA"));
            canvas.Line(Vector2.Zero, new Vector2(40, 40), 3, Color.Hex("#FF5470"));
            canvas.Ring(Vector2.Zero, 12, 2, Color.Hex("2DC071"));
        }
    }

    [Fact]
    public void Labels_arcs_hex_colours_and_a_particle_stream_allocate_nothing_from_frame_to_frame()
    {
        using var app = new EngineApp();
        var style = new TextStyle(FontWeight.Black, 28, Color.Hex("#2B2656"));
        var group = app.Add(new Node());
        using (app.Runtime.Enter())
        {
            group.Add(new Label("Round 3", style) { Position = new Vector2(0, 200) });
            group.Add(new Label("Tap a doll on the board", style) { Size = new Vector2(200, 80), Wrap = true });
            group.Add(new Sketch());
            var stream = new Particles("kit/star", [Color.Hex("#FFB627"), Color.Hex("#6C55F0")]) { Rate = 60 };
            group.Add(stream);
            stream.Stream(100);
        }
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));

        long DrawFrames(int frames)
        {
            var total = 0L;
            for (var i = 0; i < frames; i++)
            {
                app.Step();
                var before = GC.GetAllocatedBytesForCurrentThread();
                app.Runtime.Draw(surface.Canvas);
                total += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return total;
        }

        // The stream fills up and every picture, layout and buffer is made once. A cost paid every frame shows in
        // each stretch, where a one-off (a type loaded, a method recompiled) shows in one at most.
        long Quietest() => Enumerable.Range(0, 4).Min(_ => DrawFrames(30));
        DrawFrames(120);
        var drawn = Quietest();
        group.Active = false;
        DrawFrames(5);
        var empty = Quietest();

        Assert.True(drawn <= empty, $"{drawn - empty} bytes over 30 frames");
    }
}
