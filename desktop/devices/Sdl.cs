/*
 * Calls SDL 2 directly through P/Invoke, for windows, GL contexts, displays, the clipboard and
 * events. The first use of the class runs its static constructor, which registers the resolver
 * that turns the one library name in the imports into the file name of the running system. Strings
 * cross as UTF-8. The int results are SDL's own, zero for success, and reach the caller without
 * being turned into exceptions.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace WobbleGemDrop.Desktop.Devices;

/// <summary>The calls that MonoGame does not pass on, made to the same SDL 2 library that it bundles.</summary>
internal static class Sdl
{
    public const uint InitVideo = 0x20;
    /// <summary>
    /// Four bytes a pixel in one 32-bit number with alpha in the top byte, so a little-endian
    /// machine has them in memory as blue, green, red, alpha.
    /// </summary>
    public const uint Argb8888 = 0x16362004;
    public const uint GlHiddenWindow = 0x2 | 0x8;

    private const string Library = "SDL2";
    private const UnmanagedType Utf8 = UnmanagedType.LPUTF8Str;

    /// <summary>
    /// An assembly can have only one such resolver: setting a second throws, so any other library
    /// that needs its name mapped has to go through Resolve too.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>
    /// SDL calls back with the C convention, and the event is passed by reference to SDL's own
    /// memory, so what is needed of it must be read before the call returns.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(nint context, in SdlEvent happening);

    /// <summary>
    /// The string belongs to SDL and is not freed here; null when no video driver has been
    /// initialised.
    /// </summary>
    public static string? CurrentVideoDriver => Marshal.PtrToStringUTF8(GetCurrentVideoDriver());

    public static string ClipboardText
    {
        get
        {
            // SDL hands over a copy that the caller owns. It is read into a managed string before
            // it goes back to SDL's own allocator, and a null pointer reads as an empty text.
            nint copy = GetClipboardText();
            string text = Marshal.PtrToStringUTF8(copy) ?? "";
            Free(copy);
            return text;
        }
        set => SetClipboardText(value);
    }

    /// <summary>The entry point of a GL function of the window's context, or zero.</summary>
    [DllImport(Library, EntryPoint = "SDL_GL_GetProcAddress")]
    public static extern nint GlFunction([MarshalAs(Utf8)] string name);

    [DllImport(Library, EntryPoint = "SDL_Init")]
    public static extern int Init(uint systems);

    [DllImport(Library, EntryPoint = "SDL_SetHint")]
    public static extern void SetHint([MarshalAs(Utf8)] string name, [MarshalAs(Utf8)] string value);

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static extern void AddEventWatch(EventWatch watch, nint context);

    /// <summary>
    /// Finds the watch by its function and context together, so both must be the same as when it
    /// was added.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static extern void RemoveEventWatch(EventWatch watch, nint context);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static extern int GetDisplayUsableBounds(int display, out Area bounds);

    [DllImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode")]
    public static extern int GetCurrentDisplayMode(int display, out DisplayMode mode);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayDPI")]
    public static extern int GetDisplayDpi(int display, out float diagonal, out float horizontal, out float vertical);

    [DllImport(Library, EntryPoint = "SDL_GetWindowSize")]
    public static extern void GetWindowSize(nint window, out int width, out int height);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static extern void SetWindowMinimumSize(nint window, int width, int height);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static extern void SetWindowIcon(nint window, nint surface);

    /// <summary>
    /// The surface uses the caller's pixels without copying them: they must stay pinned until the
    /// surface is freed, and freeing it leaves them alone. The pitch is the bytes of a row, so 64
    /// pixels of 32 bits make 256.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static extern nint CreateSurfaceFrom(nint pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static extern void FreeSurface(nint surface);

    [DllImport(Library, EntryPoint = "SDL_EnableScreenSaver")]
    public static extern void EnableScreenSaver();

    [DllImport(Library, EntryPoint = "SDL_DisableScreenSaver")]
    public static extern void DisableScreenSaver();

    [DllImport(Library, EntryPoint = "SDL_CreateWindow")]
    public static extern nint CreateWindow([MarshalAs(Utf8)] string title, int x, int y, int width, int height, uint flags);

    [DllImport(Library, EntryPoint = "SDL_DestroyWindow")]
    public static extern void DestroyWindow(nint window);

    /// <summary>Makes a GL context for the window, with the attributes that the window was made with, current on this thread.</summary>
    [DllImport(Library, EntryPoint = "SDL_GL_CreateContext")]
    public static extern nint CreateGlContext(nint window);

    [DllImport(Library, EntryPoint = "SDL_GL_MakeCurrent")]
    public static extern int MakeGlCurrent(nint window, nint context);

    [DllImport(Library, EntryPoint = "SDL_GL_DeleteContext")]
    public static extern void DeleteGlContext(nint context);

    /// <summary>An attribute of the current GL context's buffers (0 red, 1 green, 2 blue, 3 alpha, 4 buffer, 5 double, 6 depth,
    /// 7 stencil, 13 and 14 multisampling, 23 sRGB), or not zero where it cannot be read.</summary>
    [DllImport(Library, EntryPoint = "SDL_GL_GetAttribute")]
    public static extern int GetGlAttribute(int attribute, out int value);

    [DllImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern nint GetCurrentVideoDriver();

    [DllImport(Library, EntryPoint = "SDL_GetClipboardText")]
    private static extern nint GetClipboardText();

    [DllImport(Library, EntryPoint = "SDL_SetClipboardText")]
    private static extern void SetClipboardText([MarshalAs(Utf8)] string text);

    [DllImport(Library, EntryPoint = "SDL_free")]
    private static extern void Free(nint memory);

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        // Zero for any other name leaves the runtime to search in its usual way. A missing SDL
        // file makes Load throw at the first call that needs it.
        return name == Library ? NativeLibrary.Load(file, assembly, searchPath) : 0;
    }

    /// <summary>
    /// SDL fills this in by position, so the order and the types of the members are the native
    /// layout and must not change.
    /// </summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    public readonly record struct DisplayMode(uint Format, int Width, int Height, int RefreshRate, nint DriverData);
}
