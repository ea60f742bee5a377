using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Smooth edges for a window without multisampling: the frame is drawn into a texture of the
/// window's size, which then goes to the screen through a filter that blends the steps along
/// its edges. One pass of a few samples a pixel, which a software renderer carries easily.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _drawing;
    private bool _disposed;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.FlatVertex, ShaderSource.EdgeFilterFragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The edge filter's shader did not compile; the window library's log says why.");
        }
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Sends what is drawn from now on to the filter's texture, made anew when the window's size changed.</summary>
    public void Begin()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth());
        int height = Math.Max(1, Raylib.GetScreenHeight());
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = Raylib.LoadRenderTexture(width, height);
            // The filter samples between pixels.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _loaded = true;
            Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        }
        Raylib.BeginTextureMode(_target);
        _drawing = true;
    }

    /// <summary>Draws the texture to the screen through the filter.</summary>
    public void End()
    {
        if (!_drawing)
        {
            return;
        }
        _drawing = false;
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.BeginShaderMode(_shader);
        // Rows of a texture drawn into run bottom to top.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Unload();
        Raylib.UnloadShader(_shader);
    }

    private void Unload()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
