using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The screen's anti-aliasing: while on, the screen cameras and the canvas draw into a multisampled
/// framebuffer of the window's size, resolved into the window at the end of the frame. The window itself
/// has one sample a pixel, so the choice can change while the game runs; a driver without multisampled
/// framebuffers draws without.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _samples;
    private int _width;
    private int _height;
    private bool _failed;
    private bool _bound;

    /// <summary>Draws what follows into the multisampled framebuffer when <paramref name="samples"/> asks for it.</summary>
    public void Begin(int samples, int width, int height)
    {
        _bound = false;
        if (samples <= 1 || _failed || !GlFunctions.Available)
        {
            Release();
            return;
        }
        if (samples != _samples || width != _width || height != _height)
        {
            Release();
            if (!Create(samples, width, height))
            {
                _failed = true;
                Release();
                Log.Info($"Anti-aliasing with {samples} samples is not available on this graphics driver: the game draws without.");
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, _framebuffer);
        _bound = true;
    }

    /// <summary>Resolves the samples into the window and draws into the window again.</summary>
    public void End()
    {
        if (!_bound)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, _framebuffer);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        GlFunctions.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        _bound = false;
    }

    private bool Create(int requested, int width, int height)
    {
        int most;
        GlFunctions.GetIntegerv(GlFunctions.MaxSamples, &most);
        int samples = Math.Min(requested, Math.Max(1, most));
        if (samples <= 1)
        {
            return false;
        }
        uint id;
        GlFunctions.GenFramebuffers(1, &id);
        _framebuffer = id;
        GlFunctions.GenRenderbuffers(1, &id);
        _color = id;
        GlFunctions.GenRenderbuffers(1, &id);
        _depth = id;
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, _framebuffer);
        GlFunctions.BindRenderbuffer(GlFunctions.RenderbufferTarget, _color);
        GlFunctions.RenderbufferStorageMultisample(GlFunctions.RenderbufferTarget, samples, GlFunctions.Rgba8, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.ColorAttachment0, GlFunctions.RenderbufferTarget, _color);
        GlFunctions.BindRenderbuffer(GlFunctions.RenderbufferTarget, _depth);
        GlFunctions.RenderbufferStorageMultisample(GlFunctions.RenderbufferTarget, samples, GlFunctions.Depth24Stencil8, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.DepthStencilAttachment, GlFunctions.RenderbufferTarget, _depth);
        GlFunctions.BindRenderbuffer(GlFunctions.RenderbufferTarget, 0);
        bool complete = GlFunctions.CheckFramebufferStatus(GlFunctions.Framebuffer) == GlFunctions.FramebufferComplete;
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        // The requested count is kept, so an unchanged wish does not rebuild every frame.
        _samples = requested;
        _width = width;
        _height = height;
        return complete;
    }

    private void Release()
    {
        if (_framebuffer == 0)
        {
            return;
        }
        uint id = _framebuffer;
        GlFunctions.DeleteFramebuffers(1, &id);
        id = _color;
        GlFunctions.DeleteRenderbuffers(1, &id);
        id = _depth;
        GlFunctions.DeleteRenderbuffers(1, &id);
        _framebuffer = _color = _depth = 0;
        _samples = _width = _height = 0;
    }

    public void Dispose() => Release();
}
