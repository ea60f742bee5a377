using System.Diagnostics;
using System.Numerics;
using OrderRun.Desktop.Rendering;
using Raylib_cs;

namespace OrderRun.Bench.Window;

/// <summary>
/// The least a window can do to show a frame of the game: the recorded draws again, straight
/// through the window library with its default material and no work of our own, unpaced, each
/// with the faces the game's draw left out left out again (the sky, seen from inside, keeps both). With
/// <c>smoothed</c> the frame reaches the screen as the recorded one did, through the same edge
/// filter when it went through one (multisampling needs nothing: the window does it).
/// </summary>
internal sealed unsafe class BareLoop(bool smoothed) : IDisposable
{
    private readonly Texture2D _plain = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private Material _material = Raylib.LoadMaterialDefault();

    private EdgeFilter? _filter;

    /// <summary>
    /// Draws <paramref name="list"/> <paramref name="frames"/> times and adds the time of each frame to <paramref name="times"/>,
    /// and to <paramref name="handedOver"/> the time our thread took, by its own clock, to hand the frame's draws to the driver.
    /// </summary>
    public void Run(DrawList list, int frames, FrameSamples times, FrameSamples? handedOver = null)
    {
        var filter = smoothed && list.EdgeFiltered ? _filter ??= new EdgeFilter() : null;
        var clear = new Color((byte)160, (byte)200, (byte)235, (byte)255);
        long previous = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < frames; frame++)
        {
            double threadStart = ThreadClock.Milliseconds();
            Raylib.BeginDrawing();
            filter?.Begin();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(list.Camera);
            foreach (var draw in list.Meshes)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Picture ?? _plain;
                Draw(draw);
            }
            Raylib.EndMode3D();
            // Draws held to the same band share one hold, as the game's do.
            ScreenBand? held = null;
            foreach (var flat in list.Flat)
            {
                if (flat.Band != held)
                {
                    if (held is not null)
                    {
                        Raylib.EndScissorMode();
                    }
                    if (flat.Band is { } band)
                    {
                        Raylib.BeginScissorMode(band.X, band.Y, band.Width, band.Height);
                    }
                    held = flat.Band;
                }
                if (flat.Text is { } text)
                {
                    Raylib.DrawTextEx(flat.Font, text, new Vector2(flat.Dest.X, flat.Dest.Y), flat.Dest.Height, flat.Dest.Height * 0.02f, flat.Color);
                }
                else if (flat.Texture is { } texture)
                {
                    Raylib.DrawTexturePro(texture, flat.Source, flat.Dest, Vector2.Zero, 0f, flat.Color);
                }
                else
                {
                    Raylib.DrawRectangleRec(flat.Dest, flat.Color);
                }
            }
            if (held is not null)
            {
                Raylib.EndScissorMode();
            }
            filter?.End();
            handedOver?.Add(ThreadClock.Milliseconds() - threadStart);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
            previous = now;
        }
    }

    /// <summary>Draws one mesh with the faces the game's draw left out left out again.</summary>
    private void Draw(in MeshDraw draw)
    {
        switch (draw.Culling)
        {
            case FaceCulling.None:
                Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
                Rlgl.EnableBackfaceCulling();
                break;
            case FaceCulling.Front:
                Rlgl.SetCullFace(LitShader.CullFront);
                Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
                Rlgl.SetCullFace(LitShader.CullBack);
                break;
            default:
                Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
                break;
        }
    }

    public void Dispose()
    {
        // The pictures belong to the game: the material lets go of them before it is unloaded.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _plain;
        Raylib.UnloadMaterial(_material);
        _filter?.Dispose();
    }
}
