using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// Gives the window the game's own icon: the courier's first frame from the player sheet, doubled.
/// MonoGame only takes an icon baked into the program, so it is handed to SDL directly.
/// </summary>
public static class WindowIcon
{
    public const string Sheet = "Sprites/Player";
    private const int Cell = 32, Scale = 2, Size = Cell * Scale;
    private const uint PixelFormatRgba32 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    public static void Apply(GameWindow window, ResourceStore resources, Log log)
    {
        var sheet = resources.LoadTexture(Sheet);
        if (sheet?.pixels == null || sheet.width < Cell || sheet.height < Cell || !BitConverter.IsLittleEndian) return;
        var pixels = Enlarge(sheet.pixels, sheet.width);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var sdl = NativeLibrary.Load(LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, null);
            var create = Export<CreateSurfaceFrom>(sdl, "SDL_CreateRGBSurfaceWithFormatFrom");
            var set = Export<SetWindowIcon>(sdl, "SDL_SetWindowIcon");
            var free = Export<FreeSurface>(sdl, "SDL_FreeSurface");
            var surface = create(pin.AddrOfPinnedObject(), Size, Size, 32, Size * 4, PixelFormatRgba32);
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

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    private static T Export<T>(IntPtr lib, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(lib, name));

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
