using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// Gives the window the game's own icon, the same picture as the packages' (content/Icon.png, made
/// with them by the art generator), or failing that the courier's first frame from the player
/// sheet, doubled. MonoGame only takes an icon baked into the program, so it is handed to SDL
/// directly. A macOS bundle keeps its own icon set, which the Dock shows sharper.
/// </summary>
public static class WindowIcon
{
    public const string AppIcon = "Icon";
    public const string Sheet = "Sprites/Player";
    public const int MaxIconSide = 256;
    private const int Cell = 32, Scale = 2, Size = Cell * Scale;
    private const uint PixelFormatRgba32 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    public static void Apply(GameWindow window, ResourceStore resources, Log log) => Apply(window, Picture(resources), log);

    /// <summary>Hands SDL a picture made by <see cref="Picture"/> (on any thread); on the window's thread.</summary>
    public static void Apply(GameWindow window, (byte[]? pixels, int width, int height) picture, Log log)
    {
        var (pixels, width, height) = picture;
        if (pixels == null) return;
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var sdl = Sdl.Load();
            var create = Sdl.Export<CreateSurfaceFrom>(sdl, "SDL_CreateRGBSurfaceWithFormatFrom");
            var set = Sdl.Export<SetWindowIcon>(sdl, "SDL_SetWindowIcon");
            var free = Sdl.Export<FreeSurface>(sdl, "SDL_FreeSurface");
            var surface = create(pin.AddrOfPinnedObject(), width, height, 32, width * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return;
            set(window.Handle, surface);
            free(surface);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"The window keeps the default icon ({e.Message}).");
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>The icon's RGBA pixels and size, or no pixels where the window keeps the system's icon.</summary>
    public static (byte[]? pixels, int width, int height) Picture(ResourceStore resources)
    {
        if (!BitConverter.IsLittleEndian || InMacBundle()) return (null, 0, 0);
        var icon = resources.LoadTexture(AppIcon);
        if (icon?.pixels != null && icon.width <= MaxIconSide && icon.height <= MaxIconSide) return (icon.pixels, icon.width, icon.height);
        var sheet = resources.LoadTexture(Sheet);
        if (sheet?.pixels == null || sheet.width < Cell || sheet.height < Cell) return (null, 0, 0);
        return (Enlarge(sheet.pixels, sheet.width), Size, Size);
    }

    private static bool InMacBundle() =>
        OperatingSystem.IsMacOS() && AppContext.BaseDirectory.TrimEnd('/').EndsWith(".app/Contents/MacOS", StringComparison.Ordinal);

    /// <summary>The sheet's first cell, each pixel made a Scale x Scale block.</summary>
    private static byte[] Enlarge(byte[] sheet, int sheetWidth)
    {
        var outp = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Array.Copy(sheet, ((y / Scale) * sheetWidth + x / Scale) * 4, outp, (y * Size + x) * 4, 4);
        return outp;
    }
}
