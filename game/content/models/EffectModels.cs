/*
 * Builds two short-lived effects in code: the finish fireworks and the score text shown for a
 * kill. The fireworks combine shells from a small table with a looping fountain; an animation clip
 * serves as the timer that sets off the delayed shells, and the object is scheduled for removal as
 * it is built. The score text starts invisible and leaves its motion to the behaviour on its root.
 */
using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>One-off effects: the finish fireworks and the floating score text.</summary>
public static class EffectModels
{
    /// <summary>
    /// Must outlast the last shell: fired at 1.1 with sparks living 1.3, it is over at 2.4.
    /// </summary>
    public const float FireworksLife = 3f;

    /// <summary>
    /// Position from the root, colour, and delay in seconds. Keep delays within the salvo clip's
    /// 1.5, since its events do the firing.
    /// </summary>
    static readonly (Vector3 at, uint colour, float delay)[] shells =
    {
        (new Vector3(0f, 6.5f, 0f), 0xFF5A6E, 0f),
        (new Vector3(-1.5f, 5.2f, -5f), 0xFFC83D, 0.25f),
        (new Vector3(1.2f, 5.8f, 5f), 0x4FE3FF, 0.45f),
        (new Vector3(-0.8f, 7.4f, 2.5f), 0x9BE15D, 0.8f),
        (new Vector3(0.8f, 7f, -2.5f), 0xB78CFF, 1.1f),
    };

    /// <summary>Fireworks from the floor up: bursts in several colours fired one after another, gone after 3 s. Built at
    /// the floor: the finish volume places it 5.6 below its own origin.</summary>
    public static GameObject BuildFireworks()
    {
        var root = new GameObject("effect_yanhua");
        var salvo = new AnimationClip(ClipNames.FireworksSalvo, 1.5f, WrapMode.Once);
        foreach (var (at, colour, delay) in shells)
        {
            var p = Pivot(root.transform, "Shell", at).gameObject.AddComponent<ParticleSystem>();
            // A shell with no delay starts by itself; the others wait for a clip event, so each is
            // started by one route only.
            p.playOnAwake = delay == 0f;
            p.burstCount = 60;
            p.maxParticles = 80;
            p.startColor = Color.Hex(colour);
            p.startSize = 0.35f;
            p.startSpeed = 7f;
            p.startLifetime = 1.3f;
            p.gravityModifier = 0.35f;
            p.endSizeMultiplier = 0.3f;
            p.simulateInWorldSpace = true;
            if (delay > 0f) salvo.AddEvent(delay, p.Play);
        }
        var fountain = Pivot(root.transform, "Fountain", Vector3.Zero).gameObject.AddComponent<ParticleSystem>();
        fountain.playOnAwake = true;
        // Loops without an end of its own, so the timed Destroy below is what stops it.
        fountain.loop = true;
        fountain.duration = 2f;
        fountain.burstCount = 0;
        fountain.rateOverTime = 60f;
        fountain.shape = ParticleShape.Cone;
        fountain.coneAngle = 20f;
        fountain.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        fountain.startColor = Color.Hex(0xFFE066);
        fountain.startSize = 0.25f;
        fountain.startSpeed = 9f;
        fountain.startLifetime = 0.8f;
        fountain.gravityModifier = 0.8f;
        // Added directly because ClipPlayer would switch playAutomatically off; the delayed shells
        // fire only while this clip plays.
        var anim = root.AddComponent<Animation>();
        anim.AddClip(salvo);
        GameObject.Destroy(root, FireworksLife);
        return root;
    }

    /// <summary>The floating "+n" of a kill, on the UI canvas; its behaviour grows, raises and fades it.</summary>
    public static GameObject BuildScoreText()
    {
        var root = GameObject.CreateUI("Text");
        var rt = (RectTransform)root.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(420f, 170f);
        var label = GameObject.CreateUI("Label", root.transform);
        var lrt = (RectTransform)label.transform;
        // The label fills the root's 420 by 170 box, so resizing the root resizes the text area.
        lrt.Stretch();
        var text = label.AddComponent<Text>();
        text.text = "+1";
        text.fontSize = 110;
        text.color = Color.Hex(0xFFE066);
        text.outlineColor = new Color(0.55f, 0.2f, 0.05f, 0.9f);
        text.outlineWidth = 6f;
        // Invisible until something raises the alpha, so the text does not flash up at full size
        // first.
        text.alpha = 0f;
        root.AddComponent<TextPrefabsAnimation>();
        return root;
    }
}
