/*
 * Builds a JSON message and posts it to the address the caller gives. Send checks the address,
 * builds the body at once and then awaits the post through the owner's RunAsync. The outcome goes
 * only to the log, so callers cannot tell from Send whether the server accepted it.
 */
using System.Text;
using System.Text.Json;
using Engine;

/// <summary>Posts a subscribed template message to the game's server.</summary>
public static class TemplateMessageSender
{
    /// <summary>The body: "template_id", then "page" when given, then "data" with one {"value"} per entry.</summary>
    public static string BuildBody(string templateId, string? page, IReadOnlyList<KeyValuePair<string, string>>? data)
    {
        // Template "t1", page "home" and one entry k = v give
        // {"template_id":"t1","page":"home","data":{"k":{"value":"v"}}}.
        using var stream = new MemoryStream();
        // This block must end before the stream is read, because disposing the writer flushes its
        // buffered bytes into it.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("template_id", templateId ?? "");
            if (!string.IsNullOrEmpty(page)) w.WriteString("page", page);
            if (data != null && data.Count > 0)
            {
                w.WriteStartObject("data");
                foreach (var kv in data)
                {
                    w.WriteStartObject(kv.Key ?? "");
                    w.WriteString("value", kv.Value ?? "");
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Sends on the owner's loop; an empty server address sends nothing.</summary>
    public static void Send(Component owner, string? serverUrl, string templateId, string? page = null, IReadOnlyList<KeyValuePair<string, string>>? data = null)
    {
        if (string.IsNullOrWhiteSpace(serverUrl))
        {
            Log.Warning("服务器URL为空，无法发送模板消息。请配置服务器API地址。");
            return;
        }
        // Built before the async work starts, so later changes to the caller's list do not reach
        // the request.
        var body = BuildBody(templateId, page, data);
        owner.RunAsync(async () =>
        {
            Log.Info("发送模板消息请求: " + serverUrl);
            Log.Info("请求数据: " + body);
            var result = await GameHttp.PostJsonAsync(serverUrl, body);
            if (result.Ok) Log.Info("模板消息发送成功: " + result.Body);
            else
            {
                Log.Error("发送模板消息失败: " + result.Error);
                Log.Error("响应: " + result.Body);
            }
        });
    }
}
