namespace Ornelle.Scripts;

/// <summary>The environment the host parameters name; Dev turns on development logging and test helpers.</summary>
public enum Environment
{
    Dev = 0,
    Production = 1,
}
