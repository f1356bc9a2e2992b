namespace PocketPuzzle.Engine;

/// <summary>What an animator plays: the state's name and length, and how far it has run.</summary>
public readonly record struct AnimatorStateInfo(string name, float length, bool loop, float normalizedTime)
{
    public bool IsName(string stateName) => name == stateName;
}
