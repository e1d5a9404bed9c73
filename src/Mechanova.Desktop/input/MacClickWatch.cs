using System.Runtime.InteropServices;

namespace Mechanova.Desktop;

/// <summary>
/// Counts the left-button events macOS hands the game, through a local event monitor that sees
/// each event of the game's windows before they do. Only on macOS; elsewhere none opens.
/// </summary>
internal sealed unsafe partial class MacClickWatch : IClickWatch
{
    private const string LibObjC = "/usr/lib/libobjc.A.dylib";
    private const ulong LeftMouseDown = 1;  // NSEventTypeLeftMouseDown
    private const ulong LeftMouseUp = 2;    // NSEventTypeLeftMouseUp
    private const int GlobalBlock = 1 << 28; // BLOCK_IS_GLOBAL: never copied nor freed

    // The monitor's handler is a static function; it counts into the one watch.
    private static readonly ClickCount Count = new();
    private static nint typeSelector;

    private MacClickWatch()
    {
    }

    public int Presses => Count.Presses;

    public bool Held => Count.Held;

    /// <summary>The events arrive while the window's events are read; nothing is left to take here.</summary>
    public void Read(bool pointerOnWindow)
    {
    }

    /// <summary>A watch on the game's events, or none off macOS or when no monitor can be added.</summary>
    public static MacClickWatch? Open()
    {
        if (!OperatingSystem.IsMacOS()) return null;
        try
        {
            var system = NativeLibrary.Load("/usr/lib/libSystem.B.dylib");
            if (!NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var blockClass)) return null;
            typeSelector = sel_registerName("type");
            var monitor = AddMonitor(objc_getClass("NSEvent"), sel_registerName("addLocalMonitorForEventsMatchingMask:handler:"),
                (1ul << (int)LeftMouseDown) | (1ul << (int)LeftMouseUp), Handler(blockClass));
            return monitor != 0 ? new MacClickWatch() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>One event of the left button.</summary>
    internal static void Take(ClickCount count, ulong eventType)
    {
        if (eventType == LeftMouseDown) count.Press(onWindow: true);
        else if (eventType == LeftMouseUp) count.Release();
    }

    internal const ulong PressEvent = LeftMouseDown;
    internal const ulong ReleaseEvent = LeftMouseUp;

    /// <summary>The handler as the block the monitor calls; it lives as long as the game.</summary>
    private static nint Handler(nint blockClass)
    {
        var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
        descriptor->Size = (nuint)sizeof(Block);
        var block = (Block*)NativeMemory.AllocZeroed((nuint)sizeof(Block));
        block->Isa = blockClass;
        block->Flags = GlobalBlock;
        block->Invoke = &Invoke;
        block->Descriptor = descriptor;
        return (nint)block;
    }

    /// <summary>Counts the event and hands it on unchanged, so that the window gets it as ever.</summary>
    [UnmanagedCallersOnly]
    private static nint Invoke(nint block, nint nsEvent)
    {
        Take(Count, EventType(nsEvent, typeSelector));
        return nsEvent;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Block
    {
        public nint Isa;
        public int Flags;
        public int Reserved;
        public delegate* unmanaged<nint, nint, nint> Invoke;
        public BlockDescriptor* Descriptor;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
    }

    [LibraryImport(LibObjC, StringMarshalling = StringMarshalling.Utf8)] private static partial nint objc_getClass(string name);
    [LibraryImport(LibObjC, StringMarshalling = StringMarshalling.Utf8)] private static partial nint sel_registerName(string name);
    [LibraryImport(LibObjC, EntryPoint = "objc_msgSend")] private static partial nint AddMonitor(nint receiver, nint selector, ulong mask, nint handler);
    [LibraryImport(LibObjC, EntryPoint = "objc_msgSend")] private static partial ulong EventType(nint receiver, nint selector);
}
