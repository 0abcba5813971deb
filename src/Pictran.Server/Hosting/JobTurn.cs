namespace Pictran.Server;

/// <summary>
/// One turn of a job that repeats for as long as the server runs. What a turn throws is logged and the job goes on at
/// its next turn: a timer's or a hosted service's exception would otherwise end the process, or the job for good.
/// </summary>
static class JobTurn
{
    public static void Run(ILogger log, string job, Action turn)
    {
        try
        {
            turn();
        }
        catch (Exception failure)
        {
            log.LogError(failure, "A turn of {Job} failed; the job goes on at its next turn", job);
        }
    }
}
