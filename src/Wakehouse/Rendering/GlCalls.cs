using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// The few graphics functions the drawing library does not offer, called through its own table of them
/// (filled in when the window opens). Without the table (another build of the library) each falls back to
/// what the library offers.
/// </summary>
internal static unsafe class GlCalls
{
    const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    static readonly void** flushSlot = Slot("glad_glFlush");
    static readonly void** clearSlot = Slot("glad_glClear");

    /// <summary>Hands what was drawn so far to the rasteriser without waiting for it; false when the function is not to be had.</summary>
    public static bool Flush()
    {
        if (flushSlot == null || *flushSlot == null) return false;
        ((delegate* unmanaged<void>)*flushSlot)();
        return true;
    }

    /// <summary>
    /// Clears the colour to <paramref name="c"/> and the depth and stencil together: the window's depth buffer
    /// holds both in one word, so clearing the depth alone makes a software rasteriser keep the stencil bits of
    /// every pixel by a read and a write where clearing both is a plain fill.
    /// </summary>
    public static void ClearAll(Color c)
    {
        if (clearSlot == null || *clearSlot == null) { Raylib.ClearBackground(c); return; }
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        ((delegate* unmanaged<uint, void>)*clearSlot)(ColourBit | DepthBit | StencilBit);
    }

    static void** Slot(string name)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(library, name, out var slot) ? (void**)slot : null;
        }
        catch (DllNotFoundException) { return null; }
    }
}
