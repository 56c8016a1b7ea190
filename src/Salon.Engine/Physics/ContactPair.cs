namespace Salon.Engine.Physics;

/// <summary>Two colliders in contact during one fixed step; <see cref="A"/> was created first.</summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
    public long Key;
    public bool IsTrigger;

    /// <summary>What A's object receives (the other collider is B), made once when the contact begins.</summary>
    public Collision2D? ForA;

    public Collision2D? ForB;

    public ContactPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        Key = KeyOf(a, b);
        IsTrigger = a.isTrigger || b.isTrigger;
        ForA = null;
        ForB = null;
    }

    public static long KeyOf(Collider2D a, Collider2D b) => ((long)a.Id << 32) | (uint)b.Id;
}
