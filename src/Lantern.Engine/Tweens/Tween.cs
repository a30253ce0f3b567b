using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// A change of one value of an object over time: a pure function of the time since the tween
/// was made (<see cref="Apply"/>). Made with the DO… extensions, e.g.
/// <c>transform.DOMove(target, 0.5f).SetEase(Ease.OutSine).SetDelay(0.2f).OnComplete(done)</c>.
/// The start value is read when the delay is over. The completion callback runs once; a tween
/// whose object is destroyed, or that is killed, ends without it.
/// </summary>
public sealed class Tween
{
    private readonly Kind kind;
    private readonly Transform? transformTarget;
    private readonly Graphic? graphicTarget;
    private readonly Color endColor;
    private Vector2 endVector;
    private float endScalar;
    private Vector2 startVector;
    private Color startColor;
    private float startScalar;
    private Action? onComplete;
    private Action? onUpdate;
    private bool started;

    internal Tween(Kind kind, Transform? transform, Graphic? graphic, float duration, Vector2 endVector = default, float endScalar = 0, Color endColor = default)
    {
        this.kind = kind;
        transformTarget = transform;
        graphicTarget = graphic;
        this.duration = Math.Max(0f, duration);
        this.endVector = endVector;
        this.endScalar = endScalar;
        this.endColor = endColor;
    }

    internal enum Kind
    {
        Move,
        LocalMove,
        LocalMoveX,
        LocalMoveY,
        Scale,
        Rotate,
        LocalRotate,
        Fade,
        Color,
    }

    public float duration { get; }

    public float delay { get; private set; }

    public Ease ease { get; private set; } = Ease.Unset;

    /// <summary>Number of plays; -1 plays for ever.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    /// <summary>Runs on real time instead of scaled game time.</summary>
    public bool ignoreTimeScale { get; private set; }

    /// <summary>Still running (not yet complete, killed or orphaned).</summary>
    public bool isActive { get; private set; } = true;

    public bool isComplete { get; private set; }

    /// <summary>The object whose value this tween changes.</summary>
    public GameObject? target => transformTarget?.gameObject ?? graphicTarget?.Owner;

    // Clock readings when the tween was made; elapsed time counts from here.
    internal double createdScaled;
    internal double createdUnscaled;

    // The runner whose list holds it; a tween restarted before its runner dropped it is not listed twice.
    internal TweenRunner? runner;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when they are over.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        this.ignoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Runs once when the tween completes; not when it is killed or its object is destroyed.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end and runs its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
        {
            return;
        }

        if (complete && IsTargetAlive())
        {
            if (!started)
            {
                CaptureStart();
                started = true;
            }

            Set(FinalProgress());
            Finish();
            return;
        }

        isActive = false;
        onComplete = null;
        onUpdate = null;
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Plays a finished or killed move again, to a new world position, instead of making a new
    /// tween. It keeps its ease, delay and loops; the completion callback must be set again.
    /// </summary>
    public Tween Restart(Vector2 target)
    {
        endVector = target;
        return Restart();
    }

    /// <summary>The same for a tween of one value (scale, rotation, a coordinate, a fade).</summary>
    public Tween Restart(float target)
    {
        endScalar = target;
        return Restart();
    }

    private Tween Restart()
    {
        if (isActive)
        {
            throw new InvalidOperationException("A running tween cannot be restarted.");
        }

        isActive = true;
        isComplete = false;
        started = false;
        if (target?.scene is { } scene)
        {
            scene.tweens.Add(this);
        }
        else
        {
            Kill();
        }

        return this;
    }

    /// <summary>
    /// Sets the value for <paramref name="elapsed"/> seconds since the tween was made. Returns
    /// true once the tween is over (completed, killed or its object gone).
    /// </summary>
    public bool Apply(float elapsed)
    {
        if (!isActive)
        {
            return true;
        }

        if (!IsTargetAlive())
        {
            Kill();
            return true;
        }

        float local = elapsed - delay;
        if (local < 0f)
        {
            return false;
        }

        if (!started)
        {
            CaptureStart();
            started = true;
        }

        bool finished;
        float progress;
        if (duration <= 0f)
        {
            finished = true;
            progress = FinalProgress();
        }
        else if (loops > 0 && local >= duration * loops)
        {
            finished = true;
            progress = FinalProgress();
        }
        else
        {
            finished = false;
            int loop = (int)(local / duration);
            float within = (local - (loop * duration)) / duration;
            progress = loopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - within : within;
        }

        Set(progress);
        onUpdate?.Invoke();
        if (finished)
        {
            Finish();
        }

        return finished;
    }

    internal bool Targets(object obj) => ReferenceEquals(obj, transformTarget) || ReferenceEquals(obj, graphicTarget);

    private float FinalProgress() => loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;

    private void Finish()
    {
        isActive = false;
        isComplete = true;
        Action? callback = onComplete;
        onComplete = null;
        onUpdate = null;
        callback?.Invoke();
    }

    private bool IsTargetAlive() => kind switch
    {
        Kind.Fade or Kind.Color => graphicTarget is { IsDestroyed: false },
        _ => transformTarget is not null && !transformTarget.gameObject.IsDestroyed,
    };

    private void CaptureStart()
    {
        switch (kind)
        {
            case Kind.Move:
                startVector = transformTarget!.position;
                break;
            case Kind.LocalMove:
                startVector = transformTarget!.localPosition;
                break;
            case Kind.LocalMoveX:
                startScalar = transformTarget!.localPosition.X;
                break;
            case Kind.LocalMoveY:
                startScalar = transformTarget!.localPosition.Y;
                break;
            case Kind.Scale:
                startScalar = transformTarget!.localScale.X;
                break;
            case Kind.Rotate:
                startScalar = transformTarget!.rotation;
                break;
            case Kind.LocalRotate:
                startScalar = transformTarget!.localRotation;
                break;
            case Kind.Fade:
                startScalar = graphicTarget!.color.A / 255f;
                break;
            case Kind.Color:
                startColor = graphicTarget!.color;
                break;
        }
    }

    private void Set(float progress)
    {
        float e = Easing.Evaluate(ease, progress);
        switch (kind)
        {
            case Kind.Move:
                transformTarget!.position = Vector2.Lerp(startVector, endVector, e);
                break;
            case Kind.LocalMove:
                transformTarget!.localPosition = Vector2.Lerp(startVector, endVector, e);
                break;
            case Kind.LocalMoveX:
                transformTarget!.localPosition = new Vector2(MathHelper.Lerp(startScalar, endScalar, e), transformTarget.localPosition.Y);
                break;
            case Kind.LocalMoveY:
                transformTarget!.localPosition = new Vector2(transformTarget.localPosition.X, MathHelper.Lerp(startScalar, endScalar, e));
                break;
            case Kind.Scale:
                transformTarget!.SetUniformScale(MathHelper.Lerp(startScalar, endScalar, e));
                break;
            case Kind.Rotate:
                transformTarget!.rotation = MathHelper.Lerp(startScalar, endScalar, e);
                break;
            case Kind.LocalRotate:
                transformTarget!.localRotation = MathHelper.Lerp(startScalar, endScalar, e);
                break;
            case Kind.Fade:
                {
                    Color c = graphicTarget!.color;
                    float alpha = Math.Clamp(MathHelper.Lerp(startScalar, endScalar, e), 0f, 1f);
                    graphicTarget.color = new Color(c.R, c.G, c.B, (byte)MathF.Round(alpha * 255f));
                    break;
                }

            case Kind.Color:
                graphicTarget!.color = Color.Lerp(startColor, endColor, e);
                break;
        }
    }
}
