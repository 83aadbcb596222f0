namespace WordGame.Engine;

/// <summary>A scheduled callback, coroutine or tween; cancel it to stop it.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(object? owner) => Owner = owner;

    internal object? Owner { get; }
    public bool Active { get; internal set; } = true;

    public void Cancel() => Active = false;
}
