namespace Wakehouse.Engine.Core;

/// <summary>The named layers. Physics masks and the collision matrix are written with these.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Door = 8;
    public const int NonGround = 9;
    public const int Item = 10;
    public const int EnemyPass = 11;
    public const int Moves = 12;
    public const int VettlaParent = 13;
    public const int Noisy = 14;
    public const int Player = 15;
    public const int Enemy = 16;
    public const int Ragdoll = 17;

    static readonly string[] names = new string[32];

    static Layers()
    {
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Door] = "Door";
        names[NonGround] = "Non-Ground";
        names[Item] = "Item";
        names[EnemyPass] = "EnemyPass";
        names[Moves] = "Moves";
        names[VettlaParent] = "VettlaParent";
        names[Noisy] = "Noisy";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[Ragdoll] = "Ragdoll";
    }

    /// <summary>Layer index for a name, or -1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static int Require(string name)
    {
        int i = NameToLayer(name);
        return i >= 0 ? i : throw new ArgumentException($"no layer named '{name}'");
    }

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>Bit mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public const int AllLayers = ~0;
    /// <summary>What queries hit when no mask is given: everything but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);
}
