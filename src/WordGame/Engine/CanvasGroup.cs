namespace WordGame.Engine;

/// <summary>Multiplies alpha and gates input for a subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
