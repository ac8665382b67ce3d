namespace Tessel.Framework;

/// <summary>
/// The host of the publisher's services (account, payment, real-name check, exit, analytics): a method called by
/// name with text and integer arguments, answering later through the callback object's named methods.
/// </summary>
public interface IPublisherActivity
{
    void Call(string method, params object[] args);
}
