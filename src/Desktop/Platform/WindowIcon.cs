using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// The window icon: a small picture drawn in code (a wheel on a ridge at dusk), handed to SDL.
/// Optional: when SDL cannot be reached the window keeps its default icon.
/// </summary>
public static class WindowIcon
{
    /// <summary>Edge length of the icon in pixels.</summary>
    public const int Size = 64;

    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);
    private delegate void SetIcon(IntPtr window, IntPtr surface);
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>The icon's pixels, RGBA bytes row by row from the top.</summary>
    public static byte[] Draw()
    {
        var px = new byte[Size * Size * 4];
        const float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float t = y / (float)(Size - 1);
                // dusk sky
                float r = 0.95f - 0.5f * t, g = 0.55f - 0.3f * t, b = 0.25f + 0.3f * t;
                // a dark ridge across the lower part
                float ridge = Size * 0.72f - 6f * MathF.Sin(x * 0.18f);
                if (y > ridge) { r = 0.16f; g = 0.13f; b = 0.12f; }
                // the wheel: tyre ring and hub
                float dx = x - c, dy = y - c * 0.9f, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < 22f && d > 16f) { r = 0.08f; g = 0.08f; b = 0.09f; }
                else if (d <= 5f) { r = 0.85f; g = 0.85f; b = 0.88f; }
                else if (d < 16f && (MathF.Abs(dx) < 1.2f || MathF.Abs(dy) < 1.2f)) { r = 0.7f; g = 0.7f; b = 0.72f; }
                int i = (y * Size + x) * 4;
                px[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255f);
                px[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255f);
                px[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255f);
                px[i + 3] = 255;
            }
        }
        return px;
    }

    /// <summary>Sets the icon of an SDL window; false when SDL or its functions could not be found.</summary>
    public static bool TryApply(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero) return false;
        if (!SdlLibrary.TryGetExport("SDL_CreateRGBSurfaceFrom", out IntPtr create)
            || !SdlLibrary.TryGetExport("SDL_SetWindowIcon", out IntPtr set)
            || !SdlLibrary.TryGetExport("SDL_FreeSurface", out IntPtr free))
        {
            return false;
        }
        byte[] pixels = Draw();
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // bytes R, G, B, A in memory: the masks depend on the byte order of a 32-bit word
            bool little = BitConverter.IsLittleEndian;
            uint rm = little ? 0x000000FFu : 0xFF000000u, gm = little ? 0x0000FF00u : 0x00FF0000u;
            uint bm = little ? 0x00FF0000u : 0x0000FF00u, am = little ? 0xFF000000u : 0x000000FFu;
            IntPtr surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(handle.AddrOfPinnedObject(), Size, Size, 32, Size * 4, rm, gm, bm, am);
            if (surface == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<SetIcon>(set)(sdlWindow, surface); // SDL copies the pixels
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
            return true;
        }
        finally
        {
            handle.Free();
        }
    }
}
