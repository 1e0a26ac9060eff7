namespace OrxUnified;

/// <summary>Server addresses as the kit joins paths to them: absolute http or https, a host, no query, one closing slash.</summary>
public static class ServerAddress
{
    public static bool TryNormalise(string value, out string address, out string problem)
    {
        address = string.Empty;
        if (!IsWebAddress(value) || !Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri))
        {
            problem = $"\"{value}\" is not an http or https address";
            return false;
        }

        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            problem = $"\"{value}\" must not hold a query, a fragment or a user name";
            return false;
        }

        address = uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/";
        problem = string.Empty;
        return true;
    }

    public static bool IsWebAddress(string value) =>
        Uri.TryCreate(value?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;
}
