namespace WordGame.Engine;

/// <summary>Opens an address (a web page, a mail to write) with the platform's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to a handler; a refused or failed address is logged and changes nothing else.</summary>
    bool Open(string address);
}
