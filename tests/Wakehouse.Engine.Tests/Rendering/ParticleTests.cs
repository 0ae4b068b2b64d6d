using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Rendering;

public class ParticleTests
{
    static (Runtime, ParticleSystem) Fountain(bool playOnAwake = true)
    {
        ParticleSystem ps = null!;
        var (runtime, _) = TestScene.Load(_ =>
        {
            ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
            ps.PlayOnAwake = playOnAwake;
            ps.EmissionRate = 30;
            ps.StartLifetime = 0.5f;
            ps.Duration = 1f;
        });
        return (runtime, ps);
    }

    [Fact]
    public void StopLetsTheLivingParticlesFinish()
    {
        var (runtime, ps) = Fountain();
        runtime.Run(30);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.Count > 0);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsStopped);                               // particles still alive
        runtime.Run(60);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.Count);

        ps.Play();
        runtime.Run(5);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.Count > 0);
    }

    [Fact]
    public void ClearingLoopFadesTheSystemOut()
    {
        var (runtime, ps) = Fountain();
        runtime.Run(120);                                          // past its duration, still looping
        Assert.True(ps.IsEmitting);

        ps.Loop = false;
        runtime.Run(2);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        runtime.Run(60);
        Assert.True(ps.IsStopped);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void StartColourAndFadeOut()
    {
        var (runtime, ps) = Fountain(playOnAwake: false);
        runtime.Run(10);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.Count);

        ps.StartColour = Colour.Red;
        ps.Play();
        runtime.Run(3);
        Assert.True(ps.Count > 0);
        var p = ps.Particles[0];
        Assert.Equal(Colour.Red with { A = 1 }, ParticleSystem.ColourNow(p));
        var old = p with { Age = p.Life * 0.9f };
        Assert.True(ParticleSystem.ColourNow(old).A < 0.5f);
    }
}
