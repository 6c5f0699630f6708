using Microsoft.Xna.Framework.Graphics;
using Texture = Tarvik.Engine.Texture;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Uploads engine textures to the GPU on first use, premultiplying their straight alpha, and
/// keeps the GPU texture on <see cref="Engine.Texture.hostHandle"/> so each is uploaded once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _uploaded = new();
    private readonly Engine.Log? _log;

    public TextureCache(GraphicsDevice device, Engine.Log? log = null)
    {
        _device = device;
        _log = log;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel for rectangles and lines.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Texture t)
    {
        if (t.hostHandle is Texture2D cached && !cached.IsDisposed && cached.GraphicsDevice == _device) return cached;
        var gpu = new Texture2D(_device, t.width, t.height, false, SurfaceFormat.Color);
        if (t.pixels != null)
        {
            // A pooled buffer: the premultiplied copy only lives until the upload.
            var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(t.pixels.Length);
            try
            {
                Premultiply(t.pixels, buffer);
                gpu.SetData(buffer, 0, t.pixels.Length);
                // The device keeps the picture now; one copy in memory is enough.
                t.ReleasePixels();
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        else
        {
            if (t.pixelsReleased) _log?.Warning($"Texture '{t.name}' was needed again after its pixels were released; drawn blank.");
            // A size-only texture (headless tools): show it as solid white rather than garbage.
            var fill = new byte[t.width * t.height * 4];
            Array.Fill(fill, (byte)255);
            gpu.SetData(fill);
        }
        t.hostHandle = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    /// <summary>Straight-alpha RGBA to premultiplied, into <paramref name="outp"/> (at least as long).</summary>
    public static void Premultiply(byte[] rgba, byte[] outp)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            outp[i] = (byte)((rgba[i] * a + 127) / 255);
            outp[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            outp[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            outp[i + 3] = (byte)a;
        }
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) t.Dispose();
        _uploaded.Clear();
        White.Dispose();
    }
}
