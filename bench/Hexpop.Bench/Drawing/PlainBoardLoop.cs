using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Bench.Drawing;

/// <summary>
/// The yardstick: a plain Raylib loop drawing a full 11 by 20 board of shaded balls (rim, body
/// and highlight, three shapes each), 200 particles and a line of text, through the same camera
/// as the game. It is what a frame of a busy level costs drawn the simplest way.
/// </summary>
public sealed class PlainBoardLoop(Camera2D camera)
{
    private const int Columns = 11, Rows = 20, Particles = 200;
    private static readonly Raylib_cs.Color Sky = new(120, 200, 245, 255);
    private static readonly Raylib_cs.Color[] Bodies = [new(52, 120, 230, 255), new(60, 180, 75, 255), new(220, 50, 60, 255), new(150, 80, 210, 255), new(240, 200, 40, 255)];
    private int _frame;

    public void DrawFrame()
    {
        float radius = Screen.width / (Columns + 0.5f) / 2f;
        RL.BeginDrawing();
        RL.ClearBackground(RaylibGraphics.Letterbox);
        RL.BeginMode2D(camera);
        RL.DrawRectangle(0, 0, Screen.width, Screen.height, Sky);
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                var center = new Vector2(radius * (1f + 2f * col + (row % 2) * 1f), radius * (1f + row * 1.732f));
                var body = Bodies[(row * 7 + col * 3) % Bodies.Length];
                RL.DrawCircleV(center, radius, Shade(body, 0.45f));
                RL.DrawCircleGradient((int)(center.X - radius * 0.12f), (int)(center.Y - radius * 0.12f), radius * 0.9f, Shade(body, 1.25f), Shade(body, 0.8f));
                RL.DrawCircleGradient((int)(center.X - radius * 0.32f), (int)(center.Y - radius * 0.36f), radius * 0.38f, new Raylib_cs.Color(255, 255, 255, 217), new Raylib_cs.Color(255, 255, 255, 0));
            }
        _frame++;
        for (int i = 0; i < Particles; i++)
        {
            float a = i * 2.399f + _frame * 0.02f;
            var p = new Vector2(Screen.width / 2f + MathF.Cos(a) * (40f + i * 1.4f), Screen.height * 0.6f + MathF.Sin(a) * (40f + i * 1.4f));
            RL.DrawCircleV(p, 6f, new Raylib_cs.Color(255, 230, 120, 200));
        }
        RL.DrawText($"Score {_frame % 100000}", 20, Screen.height - 60, 40, Raylib_cs.Color.White);
        RL.EndMode2D();
        RL.EndDrawing();
    }

    private static Raylib_cs.Color Shade(Raylib_cs.Color c, float f) =>
        new((byte)Math.Min(255f, c.R * f), (byte)Math.Min(255f, c.G * f), (byte)Math.Min(255f, c.B * f), c.A);
}
