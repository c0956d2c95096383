using Vantorra.Engine.Audio;
using Vantorra.Engine.Hosting;

namespace Vantorra.Engine.Tests.Audio;

/// <summary>A headless engine with a mixer and an empty scene; renders mono at a low rate so that sample counts stay readable.</summary>
internal sealed class AudioRig : IDisposable
{
    public const int Rate = 8000;

    public AudioRig()
    {
        Host = new HeadlessHost();
        Mixer = AudioMixer.Install(Host.Engine);
        Host.LoadScene("t", _ => { });
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; }

    public AudioSource Source(AudioClip? clip, bool loop = false, bool play = true, string name = "speaker", Transform? parent = null)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        if (play)
        {
            source.Play();
        }

        return source;
    }

    public float[] Render(int frames) => AudioCapture.RenderFrames(Mixer, frames, Rate, channels: 1);

    public void Dispose() => Host.Dispose();
}
