/*
 * Four edge sizes in a value type, so assignment copies them.
 */
namespace WordGame.Engine;

public struct Padding
{
    public float left, right, top, bottom;

    public Padding(float all) => left = right = top = bottom = all;
}
