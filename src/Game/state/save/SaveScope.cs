namespace Mossvale.Game;

/// <summary>The one save of a player action; disposing it makes the save (see <see cref="UserDataManager.OneSave"/>).</summary>
public readonly struct SaveScope : IDisposable
{
    private readonly UserDataManager? owner;

    internal SaveScope(UserDataManager owner)
    {
        this.owner = owner;
    }

    public void Dispose() => owner?.CloseSaveScope();
}
