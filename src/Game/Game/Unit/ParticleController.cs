using System.Collections;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Unit;

/// <summary>
/// Fades out the particle systems of a pooled effect one after another, then returns the effect to its pool with
/// every system lit again for its next use. The systems and their start colours are collected when it first starts.
/// </summary>
public class ParticleController : Component
{
    public List<ParticleSystem> particleSystems = new();

    public Dictionary<ParticleSystem, Color> originalColors = new(ReferenceEqualityComparer.Instance);

    bool collected;

    /// <summary>
    /// Fades each system's start colour to transparent over <paramref name="fadeDuration"/> seconds of scaled time, one
    /// system after another, switching each off when faded; then lights them all again and returns the effect.
    /// </summary>
    public void FadeOutAllParticles(float fadeDuration)
    {
        Collect();
        StartRoutine(FadeOut(fadeDuration));
    }

    /// <summary>Gives every system back its start colour and switches it on.</summary>
    public void ActivateAllParticles()
    {
        foreach (var system in particleSystems)
        {
            if (!system.Exists())
                continue;
            if (originalColors.TryGetValue(system, out var colour))
                system.StartColor = colour;
            system.GameObject.SetActive(true);
        }
    }

    protected override void Start() => Collect();

    void Collect()
    {
        if (collected)
            return;
        collected = true;
        particleSystems.Clear();
        originalColors.Clear();
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particleSystems.Add(system);
            originalColors[system] = system.StartColor;
        }
    }

    IEnumerator FadeOut(float fadeDuration)
    {
        foreach (var system in particleSystems)
        {
            if (!system.Exists() || !originalColors.TryGetValue(system, out var start))
                continue;
            var to = start with { A = 0f };
            var elapsed = 0f;
            while (elapsed < fadeDuration && system.Exists())
            {
                system.StartColor = Color.Lerp(start, to, Maths.Clamp01(elapsed / fadeDuration));
                elapsed += Time.DeltaTime;
                yield return null;
            }
            if (system.Exists())
            {
                system.StartColor = to;
                // The controller's own object stays on: only the systems below it go dark.
                if (system.GameObject != GameObject)
                    system.GameObject.SetActive(false);
                else
                    system.Stop(clear: true);
            }
        }
        ActivateAllParticles();
        ObjectPoolManager.Unspawn(GameObject);
    }
}
