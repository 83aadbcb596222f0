/*
 * Marks a row, which Layout recognises by type and fills left to right.
 */
namespace WordGame.Engine;

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
}
