#!/usr/bin/env bash
# Fuzzes one reader of outside input with AFL++ through SharpFuzz, from the corpus kept here (the seeds,
# then found-NNN: what earlier runs reached, minimised with afl-cmin).
#   bash reliability/fuzz.sh TARGET [EXECUTIONS] [OUTPUT]
# TARGET: save, clicks, settings, script, feed, ghost. EXECUTIONS defaults to a million.
# Findings (crashes, hangs over 1 s) land in OUTPUT (default /tmp/dunewright-fuzz/TARGET); the managed heap
# is capped at 200 MB, and the harness fails any run whose working set passes 200 MB. Our two libraries and
# the record-file decoder (System.Formats.Nrbf) are instrumented; System.Text.Json belongs to the shared
# framework and is fuzzed without coverage feedback.
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:?usage: fuzz.sh save|clicks|settings|script|feed|ghost [EXECUTIONS] [OUTPUT]}
executions=${2:-1000000}
out=${3:-/tmp/dunewright-fuzz/$target}
command -v afl-fuzz >/dev/null || apt-get install -y afl++
dotnet build reliability/Dunewright.Fuzz -c Release -nologo -v quiet
bin=/tmp/dunewright-fuzz/bin-$target
rm -rf "$bin" && mkdir -p "$(dirname "$bin")" && cp -r reliability/Dunewright.Fuzz/bin/Release/net10.0 "$bin"
(cd reliability && dotnet tool restore >/dev/null && for dll in Dunewright.Game.dll Dunewright.Engine.dll System.Formats.Nrbf.dll; do dotnet sharpfuzz "$bin/$dll" >/dev/null; done)
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_NO_AFFINITY=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export DOTNET_GCHeapHardLimit=0xC800000
afl-fuzz -i "reliability/fuzz/corpus/$target" -o "$out" -t 1000 -m none -E "$executions" -- dotnet "$bin/dunewright-fuzz.dll" "$target"
stats="$out/default/fuzzer_stats"
# Every input the fuzzer kept, replayed through the plain build: the slowest one and the peak memory.
replay=$(dotnet reliability/Dunewright.Fuzz/bin/Release/net10.0/dunewright-fuzz.dll "$target" --replay "$out/default/queue" | tail -1 || true)
echo "$target: $(awk -F' *: *' '$1=="execs_done"{e=$2} $1=="run_time"{t=$2} $1=="saved_crashes"{c=$2} $1=="saved_hangs"{h=$2} $1=="edges_found"{g=$2} END{printf "%s executions in %s s, %s crashes, %s hangs over 1 s, %s edges", e, t, c, h, g}' "$stats"); replay of the queue: ${replay#*: }"
