#!/usr/bin/env bash
# Runs the built window tests (tests/Window.Tests, Release) side by side: each test class in a test process of its
# own on a virtual X display of its own, several at once, so no two games ever share a screen, a pointer or a
# keyboard focus. The classes that ran longest start first; the unit tests without a window run as one more job.
# Xvfb picks each display's number itself (-displayfd), so runs beside each other, or beside xvfb-run, never take
# the same one. Each class's output goes to out/window-tests/<class>.log and is shown when the class fails.
#
#   scripts/window-tests.sh [class-name-part ...]   only the classes whose full name contains one of the parts
#
# SPIDER_WINDOW_JOBS sets how many classes run at once (default: a third of the cores, at least 2; each game is
# one window drawn in software, with its test process beside it). Prints one line per class as it ends and a
# summary; exits non-zero when a class failed or could not run.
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
# Seconds each class took in a full run on a 15-core machine; the longest start first so none is left alone at the
# end. A class missing here (a new one) starts after these, in name order.
durations=tests/Window.Tests/class-durations.tsv

listing=$(dotnet test "$dll" --list-tests --nologo 2>&1) || { echo "$listing" >&2; echo "window-tests: the tests could not be listed" >&2; exit 1; }
# "    Window.Tests.Daily.DailyWindowTests.Method(args)" -> the class's full name; the unit tests are one job.
mapfile -t classes < <(printf '%s\n' "$listing" | sed -n 's/^    \(Window\.Tests\.[A-Za-z0-9_.]*\).*/\1/p' |
  sed 's/\.[^.]*$//; s/^Window\.Tests\.Unit\..*/Window.Tests.Unit/' | sort -u)
if [ $# -gt 0 ]; then
  mapfile -t classes < <(printf '%s\n' "${classes[@]}" | grep -F "${@/#/-e}")
fi
[ ${#classes[@]} -gt 0 ] || { echo "window-tests: no test class matches" >&2; exit 1; }
mapfile -t classes < <(printf '%s\n' "${classes[@]}" |
  awk -F'\t' -v durations="$durations" '
    BEGIN { while ((getline line < durations) > 0) if (line !~ /^#/) { split(line, f, "\t"); took[f[1]] = f[2] } }
    { printf "%s\t%s\n", ($0 in took) ? took[$0] : -1, $0 }' |
  sort -t$'\t' -k1,1nr -k2,2 | cut -f2)

# A class stopped half-way (Ctrl-C, a killed run) takes its display down with it, and with it its games.
trap 'kill $(jobs -p) 2>/dev/null; wait; exit 130' INT TERM

# Runs one class on a display of its own; writes its log, and its status and seconds to <class>.status.
run_class() {
  local class=$1 log="$out/$1.log" number="$out/$1.display" started=$SECONDS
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
  # In the background and waited for, so a stopped run ends the test process at once rather than after it.
  env -u XAUTHORITY DISPLAY="$display" dotnet test "$dll" --nologo --filter "FullyQualifiedName~$class." >"$log" 2>&1 &
  test=$!
  wait "$test"
  local rc=$? seconds=$((SECONDS - started)) summary
  test=""
  summary=$(grep -aE '^(Passed|Failed)!' "$log" | tail -1 | sed -E 's/^(Passed|Failed)! +- Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\3 passed, \2 failed, \4 skipped/')
  echo "$([ $rc -eq 0 ] && echo pass || echo fail) $seconds" >"$out/$class.status"
  printf 'window-tests: %-52s %4d s  %s\n' "${class#Window.Tests.}" "$seconds" "${summary:-exit code $rc, see $log}"
}

echo "window-tests: ${#classes[@]} classes, $jobs at once"
started=$SECONDS
for class in "${classes[@]}"; do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
  ( run_class "$class" ) &
done
wait

failed=()
for class in "${classes[@]}"; do
  read -r status _ <"$out/$class.status" 2>/dev/null || status=fail
  [ "$status" = pass ] || failed+=("$class")
done
for class in "${failed[@]}"; do
  echo "==== $class ($out/$class.log)"
  cat "$out/$class.log"
done
echo "window-tests: ${#classes[@]} classes in $((SECONDS - started)) s, ${#failed[@]} failed${failed:+: ${failed[*]#Window.Tests.}}"
[ ${#failed[@]} -eq 0 ]
