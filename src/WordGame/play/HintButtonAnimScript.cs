using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Wakes the hint button up after a quiet spell, by the animator flag "isImportant".</summary>
public sealed class HintButtonAnimScript : Component
{
    public Animator? m_Animator;
    public bool isEnabled;

    public override void Start()
    {
        m_Animator = GetComponent<Animator>();
        InvokeRepeating(AnimCheck, CFG.secUntilNextGreenHintAnim, 0.5);
    }

    public void AnimCheck()
    {
        var important = isEnabled && GameManager.LastTime_NotToShow_HintAnimAction_Happened.AddSeconds(CFG.secUntilNextGreenHintAnim) < Clock.LocalNow;
        m_Animator?.SetBool("isImportant", important);
    }
}

/// <summary>A gentle swell while the object's animator flag is set (the hint button's attention animation).</summary>
public sealed class PulseWhileFlag : Component
{
    public string flag = "isImportant";
    public float amplitude = 0.07f;
    public float speed = 5f;
    System.Numerics.Vector3 rest;

    public override void Start() => rest = transform.localScale;

    public override void Update()
    {
        var a = GetComponent<Animator>();
        if (a != null && a.GetBool(flag))
        {
            var s = 1 + amplitude * MathF.Abs(MathF.Sin((float)Scene.Time * speed));
            transform.localScale = rest * s;
        }
        else if (GetComponent<Button>() is not { IsPressed: true })
        {
            transform.localScale = rest;
        }
    }
}
