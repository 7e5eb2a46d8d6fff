using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Hosting;

/// <summary>
/// The picture a window keeps from one frame to the next, so that a frame can clear and draw
/// again only the areas that changed. Under a software renderer a frame costs about what it
/// covers, and most frames change little.
/// </summary>
/// <remarks>
/// Where the window system copies the back buffer to the screen and leaves it as it was, the back
/// buffer itself is the picture and nothing more is done. Whether it does is tried at the
/// window's second whole frame, and again when it changes size or comes back to the foreground: three frames of the ground colour
/// with its blue one level apart, each read back after the swap. A driver that swaps between
/// buffers, or keeps three, shows another frame's colour and the picture moves to a texture of
/// its own, copied to the screen at the end of every frame instead.
/// </remarks>
internal sealed partial class KeptPicture : IDisposable
{
    private RenderTexture2D texture;
    private bool hasTexture;
    private bool inBackBuffer;
    private (int Width, int Height) triedAt;
    private bool drawingTexture;
    private bool pastFirstFrame;

    /// <summary>True once a whole frame was drawn into the picture at the window's present size.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Keeps the picture in a texture without trying the back buffer (takes effect at the next size tried).</summary>
    public bool TextureOnly { get; set; }

    /// <summary>Whether the back buffer is the picture (known for the size last tried).</summary>
    public bool InBackBuffer => inBackBuffer;

    public bool Fits => IsComplete && triedAt == (Rl.GetScreenWidth(), Rl.GetScreenHeight()) && Unscaled();

    /// <summary>Forgets what was tried, so that the next whole frame tries the back buffer again.</summary>
    public void Retry() => triedAt = default;

    /// <summary>
    /// Starts a whole frame inside the window's drawing (after raylib's begin): into the picture
    /// when it can be kept. <paramref name="present"/> ends raylib's drawing, showing the frame,
    /// and begins it again; it is used only while trying the back buffer.
    /// </summary>
    public void BeginWhole(Raylib_cs.Color ground, Action present)
    {
        IsComplete = false;
        var size = (Rl.GetScreenWidth(), Rl.GetScreenHeight());

        // The window's first frame is shown as soon as it can be: trying the back buffer waits.
        var first = !pastFirstFrame;
        pastFirstFrame = true;
        if (first || size.Item1 <= 0 || size.Item2 <= 0 || !Unscaled())
        {
            return;
        }

        if (size != triedAt)
        {
            triedAt = size;
            inBackBuffer = !TextureOnly && BackBufferStays(ground, present);
            if (!inBackBuffer && !MatchTexture(size.Item1, size.Item2))
            {
                triedAt = default;
                return;
            }
        }

        if (!inBackBuffer)
        {
            Rl.BeginTextureMode(texture);
            drawingTexture = true;
        }

        IsComplete = true;
    }

    /// <summary>Starts a frame on the kept picture with only <paramref name="areas"/> cleared.</summary>
    public void BeginAreas(Raylib_cs.Color ground, IReadOnlyList<System.Drawing.RectangleF> areas)
    {
        if (!inBackBuffer)
        {
            Rl.BeginTextureMode(texture);
            drawingTexture = true;
        }

        // Filled rather than cleared: a clear held to a scissor costs a software renderer a whole
        // pass of its own for each area, while these join the batch. The areas are whole pixels,
        // so each fill covers exactly its area, and the ground is opaque.
        foreach (var area in areas)
        {
            Rl.DrawRectangle((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, ground);
        }
    }

    /// <summary>Ends the frame's drawing into the picture and puts the picture on the screen's back buffer, ready to be shown.</summary>
    public void EndFrame()
    {
        if (!drawingTexture)
        {
            return;
        }

        Rl.EndTextureMode();
        drawingTexture = false;

        // A framebuffer copy, not a textured quad: nothing is blended (translucent shapes left
        // the texture's alpha below one) and no pixel is shaded.
        const uint ReadFramebuffer = 0x8CA8;
        const uint DrawFramebuffer = 0x8CA9;
        const uint Framebuffer = 0x8D40;
        const int ColorBufferBit = 0x4000;
        var width = texture.Texture.Width;
        var height = texture.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, texture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        NativeBlit.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The frame drawn so far, top row first, opaque.</summary>
    public Image Read()
    {
        Rlgl.DrawRenderBatchActive();
        if (!drawingTexture)
        {
            return Rl.LoadImageFromScreen();
        }

        var image = Rl.LoadImageFromTexture(texture.Texture);

        // Textures are stored bottom row first, and this one has no alpha.
        Rl.ImageFlipVertical(ref image);
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    public void Dispose()
    {
        if (hasTexture)
        {
            Rl.UnloadRenderTexture(texture);
            hasTexture = false;
        }
    }

    private static bool Unscaled() => Rl.GetScreenWidth() == Rl.GetRenderWidth() && Rl.GetScreenHeight() == Rl.GetRenderHeight();

    private static unsafe bool BackBufferStays(Raylib_cs.Color ground, Action present)
    {
        for (var step = 1; step <= 3; step++)
        {
            var shade = ground with { B = (byte)(ground.B < 128 ? ground.B + step : ground.B - step) };
            Rl.ClearBackground(shade);
            present();
            var pixel = Rlgl.ReadScreenPixels(1, 1);
            var stayed = pixel[0] == shade.R && pixel[1] == shade.G && pixel[2] == shade.B;
            Rl.MemFree(pixel);
            if (!stayed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes the texture the window's size; false where the driver cannot make one.</summary>
    private bool MatchTexture(int width, int height)
    {
        if (hasTexture && texture.Texture.Width == width && texture.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        unsafe
        {
            // Colour only, no alpha: the game draws no depth, and the copy to the screen needs none.
            target.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8, 1),
                Width = width,
                Height = height,
                Format = PixelFormat.UncompressedR8G8B8,
                Mipmaps = 1,
            };
        }

        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = target.Id > 0 && target.Texture.Id > 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rl.UnloadRenderTexture(target);
            return false;
        }

        texture = target;
        hasTexture = true;
        return true;
    }

    /// <summary>The binding declares raylib's framebuffer copy without the rectangles and mask it takes.</summary>
    private static partial class NativeBlit
    {
        [LibraryImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
        [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
        public static partial void BlitFramebuffer(int sourceX, int sourceY, int sourceRight, int sourceTop, int targetX, int targetY, int targetRight, int targetTop, int bufferMask);
    }
}
