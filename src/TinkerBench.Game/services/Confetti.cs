/*
 * Plays the particle system beside it on the static level-success event, which it leaves on
 * destruction so the event keeps no dead handler.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Fires its particle burst when a level succeeds.</summary>
public sealed class Confetti : Component
{
    private ParticleSystem? _particles;

    protected override void OnCreated()
    {
        _particles = GetComponent<ParticleSystem>();
        GameManager.LevelSuccess += Play;
    }

    protected override void OnDestroyed() => GameManager.LevelSuccess -= Play;

    private void Play() => _particles?.Play();
}
