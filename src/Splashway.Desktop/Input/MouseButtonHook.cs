using System.Runtime.InteropServices;
using Raylib_cs;

namespace Splashway.Desktop.Input;

/// <summary>
/// Sees every left-button press and release the window system reports, the moment it arrives. Raylib keeps only the
/// button's state at each frame, so a press and release that arrive between two frames (a touchpad tap, a quick
/// click) would leave no trace. The window library inside raylib's Linux build is linked in without exports; its
/// mouse-button setter is found through the library's symbol table, and our callback is chained in front of
/// raylib's own, which still runs for every event. Where that is not possible (another platform, a stripped
/// library) <see cref="TryInstall"/> returns null and input falls back to raylib's per-frame state.
/// </summary>
/// <remarks>Main thread: the callback runs inside raylib's event polling at the end of a frame. One window per process.</remarks>
internal sealed unsafe class MouseButtonHook : IDisposable
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;

    // The window library calls a plain function; these are what it reaches.
    private static PointerQueue? _activeQueue;
    private static delegate* unmanaged<void*, int, int, int, void> _raylibCallback;

    private readonly delegate* unmanaged<void*, delegate* unmanaged<void*, int, int, int, void>, delegate* unmanaged<void*, int, int, int, void>> _set;
    private readonly void* _window;

    private MouseButtonHook(nint setter, void* window, PointerQueue queue)
    {
        _set = (delegate* unmanaged<void*, delegate* unmanaged<void*, int, int, int, void>, delegate* unmanaged<void*, int, int, int, void>>)setter;
        _window = window;
        _activeQueue = queue;
        _raylibCallback = _set(window, &OnMouseButton);
    }

    /// <summary>Chains the callback into the open window; call after the window is open.</summary>
    /// <param name="reason">Why it could not, when it returns null.</param>
    public static MouseButtonHook? TryInstall(PointerQueue queue, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() || !RuntimeInformation.ProcessArchitecture.Equals(Architecture.X64))
        {
            reason = "the window library's callbacks are reached on Linux x64 only";
            return null;
        }
        void* window = Raylib.GetWindowHandle();
        string? library = LoadedLibraryPath("libraylib.so");
        if (window is null || library is null)
        {
            reason = "raylib's library was not found among the loaded ones";
            return null;
        }
        var symbols = ElfSymbols.Find(library, [Setter, Anchor]);
        if (!symbols.TryGetValue(Setter, out ulong setter) || !symbols.TryGetValue(Anchor, out ulong anchor))
        {
            reason = $"{Path.GetFileName(library)} has no symbol table to find {Setter} in";
            return null;
        }
        nint handle = NativeLibrary.Load(library);
        nint anchorAddress = NativeLibrary.GetExport(handle, Anchor);
        nint setterAddress = (nint)((ulong)anchorAddress - anchor + setter);
        return new MouseButtonHook(setterAddress, window, queue);
    }

    /// <summary>Gives raylib back its own callback alone.</summary>
    public void Dispose()
    {
        if (_activeQueue is null) return;
        _set(_window, _raylibCallback);
        _activeQueue = null;
        _raylibCallback = null;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(void* window, int button, int action, int mods)
    {
        // Raylib first, so its state and cursor position are those of this very event.
        if (_raylibCallback is not null) _raylibCallback(window, button, action, mods);
        if (button == LeftButton) _activeQueue?.Add(action == Press, Raylib.GetMousePosition());
    }

    /// <summary>The file a shared library named <paramref name="fileName"/> was mapped from, read from this process's memory map.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string path = line[slash..];
                if (Path.GetFileName(path) == fileName && File.Exists(path)) return path;
            }
        }
        catch (IOException) { }
        return null;
    }
}
