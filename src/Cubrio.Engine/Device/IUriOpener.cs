namespace Cubrio.Engine;

/// <summary>Opens an address some other way than the desktop's opener program: in a sandbox, through its portal.</summary>
public interface IUriOpener
{
    /// <summary>Null when the address was handed on; otherwise why it could not be.</summary>
    Task<string?> OpenAsync(string address);
}
