/*
 * Holds one timed job at a time: an Init_ method stores the start and end values and the duration,
 * chained setters adjust it, and UPD moves it forward. UPD adds up the time, eases it into a rate
 * and has Apply write that rate to the target or pass it to an action. When the time is up, the
 * end action runs and Kill frees the entry. Setters must follow the Init_ call, which resets the
 * ease and the target.
 */
namespace Pictran.Core;

public sealed partial class TDOUpdate
{
    /// <summary>One job. An action's failure is reported, and the job goes on to its end.</summary>
    public sealed class TDOUpdateOne
    {
        Type currentType;
        Ease easeType;
        float sumTime;
        float maxTime;
        Color targetColor;
        Color firstColor;
        Vector3 firstVec3;
        float targetNum1;
        Transform? targetTF;
        SpriteRenderer? targetSR;
        Action? endFunc;
        Action<float>? updFunc;
        Action<float, TDOUpdateOne>? upd2Func;

        // Counts the jobs this entry has held: an action may kill its own job and start another in the same entry.
        int job;

        public enum Type
        {
            UPD,
            /// <summary>
            /// Has no case in Apply, so the job only waits for its end action.
            /// </summary>
            Func,
            Color,
            Scale,
            ScaleY,
        }

        /// <summary>Free for reuse, as opposed to running.</summary>
        public bool isPoolOK { get; private set; } = true;

        public bool isSetTF => targetTF is not null;

        /// <summary>
        /// Replaces the action set before; for a job from Init_Func that is the delayed action
        /// itself.
        /// </summary>
        public TDOUpdateOne OnComplete(Action endFunc) => Set(ref this.endFunc, endFunc);

        public TDOUpdateOne SetEase(Ease ease) => Set(ref easeType, ease);

        /// <summary>Makes the job stop silently once this object is inactive or gone.</summary>
        public TDOUpdateOne SetTarget(Transform tf) => Set(ref targetTF, tf);

        /// <summary>Frees the entry without its end action.</summary>
        public void Kill()
        {
            SetNull();
            isPoolOK = true;
        }

        public bool IsEqualAndKill(Transform tf) => KillIf(targetTF == tf);

        public bool IsEqualAndKill(SpriteRenderer sr) => KillIf(targetSR == sr);

        /// <summary>
        /// Init leaves the sprite and the actions alone, so they must be cleared here: a stale
        /// endFunc would otherwise run at the end of the entry's next scale job.
        /// </summary>
        public void SetNull() => (targetTF, targetSR, endFunc, updFunc, upd2Func) = (null, null, null, null, null);

        /// <summary>Starts the entry's clock afresh, linear and without a target.</summary>
        public void Init()
        {
            (isPoolOK, sumTime, easeType, targetTF) = (false, 0, Ease.Linear, null);
            job++;
        }

        public TDOUpdateOne Init_Func(Action endFunc, float time) => Start(Type.Func, time).OnComplete(endFunc);

        public TDOUpdateOne Init_UPD(Action<float> updFunc, float time) =>
            Start(Type.UPD, time).Set(ref this.updFunc, updFunc);

        public TDOUpdateOne Init_UPD(Action<float, TDOUpdateOne> upd2Func, float time) =>
            Start(Type.UPD, time).Set(ref this.upd2Func, upd2Func);

        public TDOUpdateOne Init_Color(SpriteRenderer targetSR, Color targetColor, float time)
        {
            (firstColor, this.targetColor, this.targetSR) = (targetSR.Color, targetColor, targetSR);
            // The target is set after Start because Init clears it. With it, the job also stops
            // when the sprite's object is inactive, and a kill by transform finds it.
            return Start(Type.Color, time).SetTarget(targetSR.Transform);
        }

        public TDOUpdateOne Init_Scale(Transform targetTF, float targetXY, float time) =>
            StartScaling(Type.Scale, targetTF, targetXY, time);

        public TDOUpdateOne Init_ScaleY(Transform targetTF, float targetY, float time) =>
            StartScaling(Type.ScaleY, targetTF, targetY, time);

        public void UPD(float dtime)
        {
            sumTime += dtime;
            // Checked before Apply, so a stopped job writes nothing more. A job without a target
            // is never stopped here.
            if (KillIf(targetTF is { Object.IsActiveInScene: false } || targetSR is { IsDestroyed: true }))
                return;

            // Noted before any action runs. If an action kills job 4 and this entry is reused for
            // job 5, the numbers differ below, and the new job is neither ended nor freed in the
            // old one's place.
            var (thisJob, isDone) = (job, sumTime >= maxTime);
            var rate = easeType.Evaluate(sumTime, maxTime, overshootOrAmplitude: 1, period: 0);
            Faults.Guard(static step => step.entry.Apply(step.rate), (entry: this, rate));

            // Freed only afterwards, so that a job started by the end action gets another entry.
            if (isDone && job == thisJob && endFunc is not null)
                Faults.Guard(endFunc);
            KillIf(isDone && job == thisJob);
        }

        void Apply(float rate)
        {
            switch (currentType)
            {
                case Type.Color:
                    targetSR?.Color = Engine.Color.Lerp(firstColor, targetColor, rate);
                    break;
                case Type.Scale:
                    targetTF?.SetScaleXY(ScaleAt(firstVec3.X, rate), ScaleAt(firstVec3.Y, rate));
                    break;
                case Type.ScaleY:
                    targetTF?.SetScaleY(ScaleAt(firstVec3.Y, rate));
                    break;
                case Type.UPD:
                    // Read first, because updFunc may put a new job in this entry, whose upd2Func
                    // would otherwise get the old rate.
                    var second = upd2Func;
                    updFunc?.Invoke(rate);
                    second?.Invoke(rate, this);
                    break;
            }
        }

        /// <summary>
        /// From 2 to 1, a rate of 0.25 gives 1.5 + 0.25 = 1.75. The rate is not clamped: 1.1 gives
        /// 0.9, past the end value.
        /// </summary>
        float ScaleAt(float first, float rate) => first * (1 - rate) + targetNum1 * rate;

        TDOUpdateOne StartScaling(Type type, Transform target, float endScale, float time)
        {
            (firstVec3, targetNum1) = (target.LocalScale, endScale);
            return Start(type, time).SetTarget(target);
        }

        TDOUpdateOne Start(Type type, float time)
        {
            Init();
            (currentType, maxTime) = (type, time);
            return this;
        }

        bool KillIf(bool condition)
        {
            if (condition)
                Kill();
            return condition;
        }

        TDOUpdateOne Set<T>(ref T setting, T value)
        {
            setting = value;
            return this;
        }
    }
}
