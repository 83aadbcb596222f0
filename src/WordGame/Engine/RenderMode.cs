/*
 * Lists three render modes numbered from zero, so default is ScreenSpaceOverlay.
 */
namespace WordGame.Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
