namespace Core;

/// <summary>Task-card events; ids continue after <see cref="EShop"/>.</summary>
public enum ETask : ushort
{
    UpdateTaskState = 15,
    temp2 = 16,
    temp3 = 17,
    temp4 = 18,
    temp5 = 19,
    End = 20,
}
