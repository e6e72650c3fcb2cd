#!/usr/bin/env bash
# Runs the built window tests (tests/Window.Tests, Release) side by side, each job (a test class, or one test method
# of a long class) in a test process of its own on a virtual X display of its own, several at once, so no two games
# ever share a screen, a pointer or a keyboard focus. The longest jobs start first; the unit tests without a window
# are one more job. Xvfb picks each display's number itself (-displayfd), so runs beside each other, or beside
# xvfb-run, never take the same one. Each job's output goes to out/window-tests/<job>.log and is shown when it fails.
#
#   scripts/window-tests.sh [name-part ...]   only the test methods whose full name contains one of the parts
#
# SPIDER_WINDOW_JOBS sets how many jobs run at once (default: a third of the cores, at least 2; each game is one
# window drawn in software, with its test process beside it). Prints one line per job as it ends and a summary;
# exits non-zero when a job failed or could not run.
set -uo pipefail
cd "$(dirname "$0")/.."

dll=tests/Window.Tests/bin/Release/net10.0/Window.Tests.dll
[ -f "$dll" ] || { echo "window-tests: $dll is missing; build Spider.slnx in Release first" >&2; exit 1; }
command -v Xvfb >/dev/null 2>&1 || { echo "window-tests: Xvfb is missing (scripts/setup-deps.sh installs xvfb)" >&2; exit 1; }

cores=$(nproc 2>/dev/null || echo 4)
jobs=${SPIDER_WINDOW_JOBS:-$(( cores / 3 > 2 ? cores / 3 : 2 ))}
out=out/window-tests
rm -rf "$out"
mkdir -p "$out"
# Seconds each class took in a full run; the longest start first so none is left running alone at the end, and a
# class longer than a minute runs as one job per test method. A class missing here (a new one) starts after these.
durations=tests/Window.Tests/class-durations.tsv
split_seconds=60

listing=$(dotnet test "$dll" --list-tests --nologo 2>&1) || { echo "$listing" >&2; echo "window-tests: the tests could not be listed" >&2; exit 1; }
# "    Window.Tests.Daily.DailyWindowTests.Method(args)" -> "Window.Tests.Daily.DailyWindowTests.Method".
mapfile -t tests < <(printf '%s\n' "$listing" | sed -n 's/^    \(Window\.Tests\.[A-Za-z0-9_.]*\).*/\1/p' | sort -u)
# One line per job: its expected seconds (-1 unknown), its name and its test filter; the unit tests are one job.
mapfile -t work < <(printf '%s\n' "${tests[@]}" |
  awk -v durations="$durations" -v split_seconds="$split_seconds" -v parts="$(printf '%s\n' "$@")" '
    BEGIN {
      while ((getline line < durations) > 0) if (line !~ /^#/) { split(line, f, "\t"); took[f[1]] = f[2] }
      wanted = split(parts, part, "\n")
    }
    {
      class = $0; sub(/\.[^.]*$/, "", class)
      if (class ~ /^Window\.Tests\.Unit\./) class = "Window.Tests.Unit"
      total[class]++
      chosen = wanted == 0
      for (i = 1; i <= wanted; i++) if (index($0, part[i])) chosen = 1
      if (!chosen) next
      if (!(class in count)) classes[++n] = class
      methods[class, ++count[class]] = $0
    }
    END {
      for (i = 1; i <= n; i++) {
        class = classes[i]; seconds = (class in took) ? took[class] : -1
        if (seconds > split_seconds + 0 && count[class] > 1 && class != "Window.Tests.Unit")
          for (j = 1; j <= count[class]; j++)
            printf "%d\t%s\tFullyQualifiedName=%s\n", seconds / count[class], methods[class, j], methods[class, j]
        else if (count[class] == total[class]) printf "%d\t%s\tFullyQualifiedName~%s.\n", seconds, class, class
        else {
          filter = ""
          for (j = 1; j <= count[class]; j++) filter = filter (j > 1 ? "|" : "") "FullyQualifiedName=" methods[class, j]
          printf "%d\t%s\t%s\n", seconds, class, filter
        }
      }
    }' | sort -t$'\t' -k1,1nr -k2,2)
[ ${#work[@]} -gt 0 ] || { echo "window-tests: no test matches" >&2; exit 1; }

# A class stopped half-way (Ctrl-C, a killed run) takes its display down with it, and with it its games.
trap 'kill $(jobs -p) 2>/dev/null; wait; exit 130' INT TERM

# Runs one job's tests on a display of its own; writes its log, and its status and seconds to <job>.status.
run_job() {
  local class=$1 filter=$2 log="$out/$1.log" number="$out/$1.display" started=$SECONDS
  server="" test=""
  # The screen is taller than a 720x1280 window so the whole window is on it.
  Xvfb -displayfd 3 -screen 0 2000x1400x24 -nolisten tcp 3>"$number" >/dev/null 2>"$out/$class.xvfb.log" &
  server=$!
  trap 'kill $test $server 2>/dev/null' EXIT
  trap 'exit 143' INT TERM
  local tries=0
  until grep -q '[0-9]' "$number" 2>/dev/null; do
    if ! kill -0 "$server" 2>/dev/null || [ $tries -ge 200 ]; then
      echo "Xvfb did not start a display: $(cat "$out/$class.xvfb.log")" >"$log"
      echo "fail 0" >"$out/$class.status"
      printf 'window-tests: %-52s did not run: no display (%s)\n' "${class#Window.Tests.}" "$log"
      return
    fi
    tries=$((tries + 1))
    sleep 0.05
  done
  local display=":$(tr -dc 0-9 <"$number")"
  # In the background and waited for, so a stopped run ends the test process at once rather than after it; with
  # Ctrl+C's signals at their defaults again (a background job starts with them ignored), as in a foreground run.
  env -u XAUTHORITY --default-signal=INT,QUIT DISPLAY="$display" dotnet test "$dll" --nologo --filter "$filter" >"$log" 2>&1 &
  test=$!
  wait "$test"
  local rc=$? seconds=$((SECONDS - started)) summary
  test=""
  summary=$(grep -aE '^(Passed|Failed)!' "$log" | tail -1 | sed -E 's/^(Passed|Failed)! +- Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\3 passed, \2 failed, \4 skipped/')
  echo "$([ $rc -eq 0 ] && echo pass || echo fail) $seconds" >"$out/$class.status"
  printf 'window-tests: %-52s %4d s  %s\n' "${class#Window.Tests.}" "$seconds" "${summary:-exit code $rc, see $log}"
}

echo "window-tests: ${#work[@]} jobs, $jobs at once"
started=$SECONDS
names=()
for line in "${work[@]}"; do
  IFS=$'\t' read -r _ name filter <<<"$line"
  names+=("$name")
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
  ( run_job "$name" "$filter" ) &
done
wait

failed=()
for class in "${names[@]}"; do
  read -r status _ <"$out/$class.status" 2>/dev/null || status=fail
  [ "$status" = pass ] || failed+=("$class")
done
for class in "${failed[@]}"; do
  echo "==== $class ($out/$class.log)"
  cat "$out/$class.log"
done
echo "window-tests: ${#names[@]} jobs in $((SECONDS - started)) s, ${#failed[@]} failed${failed:+: ${failed[*]#Window.Tests.}}"
[ ${#failed[@]} -eq 0 ]
