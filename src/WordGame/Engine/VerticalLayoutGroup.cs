/*
 * Carries no code of its own; its layout behaviour comes entirely from LinearLayoutGroup.
 */
namespace WordGame.Engine;

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
}
