using System.Runtime.InteropServices;

namespace Tarvik.Desktop.Platform;

/// <summary>The SDL library MonoGame loaded, for the few calls MonoGame does not offer (window icon, display rate).</summary>
internal static class Sdl
{
    public static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    public static IntPtr Load() => NativeLibrary.Load(LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, null);

    public static T Export<T>(IntPtr lib, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(lib, name));
}
