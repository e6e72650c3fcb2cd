namespace Desktop.Hosting;

/// <summary>Builds the game into the host's world; called once, after the window, fonts and sound are ready and before the first game frame.</summary>
public interface IGameStartup
{
    void Start(IGameHost host);
}
