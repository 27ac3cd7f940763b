namespace Shared;

/// <summary>How a request's one transfer went.</summary>
public enum RequestStatus
{
    None = 0,
    Done = 1,
    Error = 2,
}
